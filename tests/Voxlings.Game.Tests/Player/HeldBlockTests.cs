/*
 * Checks the block shown in the player's hand: which mesh it has, how it swings on a placement and
 * when it is hidden. The tests set the builder's selectedBlock or simulate input, then run a
 * frame, because the held block picks up changes as frames run. They read the outcome from its
 * shown block, its swing, its transform and its renderer.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Rendering;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

public class HeldBlockTests
{
    [Fact]
    public void The_held_block_follows_the_builders_choice_and_nothing_chosen_hides_it()
    {
        var f = new FeedbackWorld();
        // Nothing is selected yet, so this frame shows the empty hand.
        f.world.Run(1);
        Assert.Null(f.held.shown);
        Assert.False(f.heldRenderer.enabled);

        f.builder.selectedBlock = f.world.stone;
        f.world.Run(1);
        Assert.Same(f.world.stone, f.held.shown);
        Assert.True(f.heldRenderer.enabled);
        Assert.True(f.heldRenderer.drawnOverWorld);
        var cube = f.heldRenderer.mesh!;
        // Six faces with four vertices each, so every face can have its own texture coordinates.
        Assert.Equal(24, cube.vertexCount);
        Assert.All(cube.uv.ToArray(), uv => Assert.True(uv.X >= 0f && uv.X <= FeedbackWorld.StoneTile.xMax, $"uv {uv} is off the stone tile"));
        Assert.Equal(Shading.LitModel, f.heldRenderer.materials[0]!.shading);
        Assert.Same(f.texture, f.heldRenderer.materials[0]!.mainTexture);

        f.builder.selectedBlock = f.world.plant;
        f.world.Run(1);
        // The plant is a cross, not a cube: two quads of four vertices.
        Assert.Equal(8, f.heldRenderer.mesh!.vertexCount);

        f.builder.selectedBlock = null;
        f.world.Run(1);
        Assert.Null(f.held.shown);
        Assert.False(f.heldRenderer.enabled);
    }

    [Fact]
    public void A_placement_swings_the_block_out_of_its_rest_and_back()
    {
        var f = new FeedbackWorld();
        // Gives the click a target: the new block goes against the face toward the player, at (0,
        // 2, 2).
        f.world.map.SetBlock(f.world.stone, 0, 2, 3);
        f.builder.selectedBlock = f.world.stone;
        f.world.Run(1);
        Assert.Equal(HeldBlock.RestPosition, f.held.transform.localPosition);
        Assert.Equal(HeldBlock.RestRotation, f.held.transform.localRotation);

        f.world.input.SetPointerButton(PointerButton.Secondary, true);
        f.world.Run(1);
        f.world.input.SetPointerButton(PointerButton.Secondary, false);
        // A few frames only, to catch the swing midway between its start and its end.
        f.world.Run(3);

        Assert.False(f.world.map.GetBlock(0, 2, 2).IsEmpty());
        Assert.InRange(f.held.swing, 0.01f, 0.99f);
        Assert.True(Vector3.Distance(HeldBlock.RestPosition, f.held.transform.localPosition) > 0.02f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(HeldBlock.RestRotation, f.held.transform.localRotation) < 0.999f);

        // A full swing's time on top of the frames already run, so the swing is over and the block
        // is back exactly at rest.
        f.world.Run((int)MathF.Ceiling(HeldBlock.SwingSeconds / f.world.dt));
        Assert.Equal(0f, f.held.swing);
        Assert.Equal(HeldBlock.RestPosition, f.held.transform.localPosition);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("inventory")]
    [InlineData("panel")]
    public void A_screen_that_needs_the_pointer_hides_the_held_block(string screen)
    {
        var f = new FeedbackWorld();
        var scene = f.world.runtime.scene;
        var inventory = scene.CreateObject("GUI").AddComponent<InventoryGUI>();
        var panel = scene.CreateObject("Panel");
        panel.AddComponent<PointerWhileShown>();
        // Switched off first, since the panel needs the pointer as soon as it is active and would
        // hide the block too early.
        panel.SetActive(false);
        f.builder.selectedBlock = f.world.stone;
        f.world.Run(1);
        // Establishes that the block is visible beforehand, so its hiding below is due to the
        // screen.
        Assert.True(f.heldRenderer.enabled);

        switch (screen)
        {
            case "paused":
                f.world.runtime.time.timeScale = PauseState.PausedTimeScale;
                break;
            case "inventory":
                inventory.show = true;
                break;
            default:
                panel.SetActive(true);
                break;
        }
        f.world.Run(1);

        Assert.False(f.heldRenderer.enabled);
        // The builder still has stone selected, so the screen alone clears what is shown.
        Assert.Null(f.held.shown);
    }
}
