using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Rendering;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>The summoned creature keeps its distance from the player, and no creature is drawn cut by the near plane.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SummonedDistanceTests : IDisposable
{
    public SummonedDistanceTests() => CreatureTestWorld.ResetProcessStatics();

    public void Dispose() => CreatureTestWorld.ResetProcessStatics();

    /// <summary>The player held over a flat top at y 51, feet on it or the height above it, and the capture balls' triggers.</summary>
    private static (CreatureTestWorld w, Voxlings.Engine.Scenes.SceneObject player) World(float above = 0f)
    {
        var w = new CreatureTestWorld(1);
        w.Slab(-30, -30, 30, 30, 51);
        var eye = new Vector3(0.5f, 51.5f + above + PlayerFactory.EyeHeight, 0.5f);
        var player = PlayerFactory.Build(w.scene, w.map, placement: new CameraPlacement(eye, 0f, 0f));
        BallsSetup.AddTo(w.scene, player);
        return (w, player);
    }

    [Theory]
    [InlineData("Nibbit", 0f)] // the smallest
    [InlineData("Voltarr", 0f)] // the longest
    [InlineData("Blazewing", 0f)] // the widest
    [InlineData("Fenn", 3f)] // the player up on a pillar three blocks over the creature's ground
    public void A_summoned_creature_stops_with_its_near_side_about_two_blocks_from_the_player(string tag, float above)
    {
        var (w, player) = World(above);
        StayPik.voxling_is_summoned = true;
        var creature = w.Creature(tag, new Vector3(10.5f, 51.5f, 0.5f), summoned: true, motor: true);
        creature.GetComponent<GlimkinCatch>()!.is_summoned = true;

        w.host.Run(400);

        Assert.True(VoxlingPlayer.okolo_player);
        var offset = creature.transform.position - player.transform.position;
        float across = new Vector2(offset.X, offset.Z).Length();
        var size = CreatureModels.Size(tag);
        float nearSide = across - MathF.Max(size.X, size.Z) * 0.5f;
        Assert.InRange(nearSide, 1.7f, 2.6f);
    }

    [Fact]
    public void A_creature_the_camera_is_inside_of_or_next_to_is_not_drawn_and_is_drawn_again_once_the_camera_leaves()
    {
        var (w, _) = World();
        var creature = w.Creature("Skarn", new Vector3(0.5f, 51.5f, 6.5f), motor: false);
        var model = creature.GetComponentInChildren<MeshRenderer>()!;
        var camera = w.scene.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        w.host.RunFrame();
        Assert.True(model.enabled);

        // Its feet under the eye: the eye is inside the model's box.
        creature.transform.position = camera.transform.position - new Vector3(0f, 0.5f, 0f);
        w.host.RunFrame();
        Assert.False(model.enabled);

        // Just outside the box, but nearer than the near plane and its margin.
        var guard = creature.GetComponentInChildren<NearPlaneGuard>()!;
        creature.transform.position += new Vector3(0f, 0f, guard.size.Z * 0.5f + camera.nearClip);
        w.host.RunFrame();
        Assert.False(model.enabled);

        creature.transform.position += new Vector3(0f, 0f, 1f);
        w.host.RunFrame();
        Assert.True(model.enabled);
    }
}
