/*
 * Drives a player body frame by frame over a small block map and checks which sounds a recording
 * audio output received, and in what order. World builds the map and puts the recorder on the
 * platform before a body exists, so playback is captured from the first frame. Player then adds
 * the sound component to the body, Walk holds the forward axis, and Played reads the names back.
 * The tests lay their ground first, then act through input alone and compare the recorded names
 * with the blocks touched.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Audio;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

public sealed class PlayerSoundsTests
{
    /// <summary>
    /// Stone is missing here because PlayerTestWorld makes it itself. Another block name used in a
    /// test has to be listed, or Named throws on the lookup.
    /// </summary>
    private static readonly string[] Cubes = ["Grass", "Planks", "Glass", "Sand", "Leaves"];

    /// <summary>A world with the named cubes and a recording audio output.</summary>
    private static (PlayerTestWorld w, RecordingAudio audio) World()
    {
        var w = new PlayerTestWorld(0.02, Cubes);
        var audio = new RecordingAudio();
        w.runtime.platform.audio = audio;
        return (w, audio);
    }

    /// <summary>The player with its sounds, feet at feet, eye 1.62 up, looking along pitch degrees (down is positive).</summary>
    private static SceneObject Player(PlayerTestWorld w, Vector3 feet, float pitch = 0f)
    {
        var body = w.Player(feet);
        // The first child is the eye, the only object PlayerTestWorld.Player hangs directly under
        // the body. Pitching it aims the view while the body itself stays level and keeps walking
        // along +Z.
        body.children[0].transform.localRotation = Rotations.FromYawPitch(0, pitch);
        body.AddComponent<PlayerSounds>();
        return body;
    }

    /// <summary>
    /// Lets go of the axis at the end, so frames run afterwards count as standing. At 0.02 s a
    /// frame, 100 frames are 2 s of walking.
    /// </summary>
    private static void Walk(PlayerTestWorld w, int frames)
    {
        w.runtime.input.actions.script.SetAxis(GameActions.Vertical, 1f);
        w.Run(frames);
        w.runtime.input.actions.script.SetAxis(GameActions.Vertical, 0f);
    }

    private static string[] Played(RecordingAudio audio) => [.. audio.names];

    [Theory]
    [InlineData("Stone", "stone")]
    [InlineData("Grass", "dirt")]
    [InlineData("Planks", "wood")]
    [InlineData("Glass", "glass")]
    [InlineData("Sand", "sand")]
    [InlineData("Leaves", "leaves")]
    public void Digging_and_placing_a_block_play_the_sounds_of_its_kind(string block, string kind)
    {
        var (w, audio) = World();
        w.Floor();
        // A wall two thick, 3 ahead of the eye and looked at straight: the dug cell is placed again.
        w.Fill(w.Named(block), -2, 1, 3, 2, 3, 4);
        var body = Player(w, new Vector3(0, 0.5f, 0));
        w.Run(2);
        // Drops whatever was recorded while the body settled, so the list begins with the dig.
        audio.Clear();

        // The eye is at 0.5 + 1.62 = 2.12, level with the wall's middle row. Digging opens the
        // cell at z = 3, and the block behind it at z = 4 then offers the face that the placed
        // block goes against.
        w.input.SetPointerButton(PointerButton.Primary, true);
        w.Run(1);
        w.input.SetPointerButton(PointerButton.Primary, false);
        w.Run(1);
        body.GetComponent<Builder>()!.SetSelectedBlock(w.Named(block));
        w.input.SetPointerButton(PointerButton.Secondary, true);
        w.Run(1);
        w.input.SetPointerButton(PointerButton.Secondary, false);

        Assert.Equal([$"dig.{kind}", $"place.{kind}"], Played(audio));
        // One removal and one placement: the sounds went with real changes to the map.
        Assert.Equal(2, w.map.editCount);
    }

    [Fact]
    public void Placing_with_nothing_chosen_and_digging_at_the_sky_are_silent()
    {
        var (w, audio) = World();
        w.Floor();
        // Down is positive, so -30 looks up, where there is no block to hit. No block is selected
        // either, which leaves both buttons with nothing to do.
        Player(w, new Vector3(0, 0.5f, 0), pitch: -30f);
        w.Run(2);

        w.input.SetPointerButton(PointerButton.Primary, true);
        w.input.SetPointerButton(PointerButton.Secondary, true);
        w.Run(1);

        Assert.Empty(audio.history);
    }

    [Theory]
    [InlineData("Grass", "step.dirt")]
    [InlineData("Stone", "step.stone")]
    [InlineData("Sand", "step.sand")]
    public void Walking_plays_footsteps_of_the_ground_about_every_stride_and_standing_plays_none(string ground, string step)
    {
        var (w, audio) = World();
        w.Fill(w.Named(ground), -40, 0, -40, 40, 0, 40);
        var body = Player(w, new Vector3(0, 0.5f, 0));
        w.Run(10);
        Assert.Empty(audio.history);

        Walk(w, 100);
        // Read before the 50 standing frames, so footsteps made at rest would raise the count
        // without raising the distance.
        float walked = body.transform.position.Z;
        w.Run(50);

        var played = Played(audio);
        Assert.All(played, name => Assert.Equal(step, name));
        // The first footstep comes half a stride in, then one a stride.
        int expected = (int)((walked - PlayerSounds.Stride / 2f) / PlayerSounds.Stride) + 1;
        // A walk of 4.25 strides gives (int)3.75 + 1 = 4 steps, at 0.5, 1.5, 2.5 and 3.5 strides.
        // One more or less is tolerated.
        Assert.InRange(played.Length, expected - 1, expected + 1);
        // The fixed range catches a body that never moved: with walked at 0 the formula gives
        // (int)-0.5 + 1 = 1, whose tolerance of 0 to 2 would accept silence.
        Assert.InRange(played.Length, 4, 8);
    }

    [Fact]
    public void Each_footstep_names_the_surface_underfoot_when_the_ground_changes()
    {
        var (w, audio) = World();
        w.Fill(w.stone, -3, 0, -3, 3, 0, 6);
        w.Fill(w.Named("Grass"), -3, 0, 7, 3, 0, 30);
        Player(w, new Vector3(0, 0.5f, 0));
        w.Run(5);

        Walk(w, 200);

        var played = Played(audio);
        Assert.Equal("step.stone", played[0]);
        Assert.Equal("step.dirt", played[^1]);
        // The two counts adding up to the whole list rules out a third sound, such as a landing or
        // another surface.
        Assert.Equal(played.Length, played.Count(n => n == "step.stone") + played.Count(n => n == "step.dirt"));
    }

    [Fact]
    public void A_jump_sounds_at_take_off_then_nothing_in_the_air_and_a_landing_on_touching_down()
    {
        var (w, audio) = World();
        w.Floor();
        var body = Player(w, new Vector3(0, 0.5f, 0));
        w.Run(10);
        var collider = body.GetComponent<CharacterCollider>()!;

        w.runtime.input.actions.script.SetButton(GameActions.Jump, true);
        w.Run(3);
        // Released in mid-air, so no jump input is left when the body touches down.
        w.runtime.input.actions.script.SetButton(GameActions.Jump, false);
        Assert.False(collider.IsGrounded());
        Assert.Equal([SoundNames.Jump], Played(audio));
        while (!collider.IsGrounded())
            w.Run(1);
        w.Run(20);

        // The whole list is compared, so one footstep is expected after the landing even though no
        // forward input was given.
        Assert.Equal([SoundNames.Jump, SoundNames.Land, "step.stone"], Played(audio));
    }

    [Fact]
    public void Falling_into_water_splashes_once_and_swimming_makes_no_footsteps()
    {
        var (w, audio) = World();
        w.Floor(12);
        w.Fill(w.water, -12, 1, -12, 12, 3, 12);
        var body = Player(w, new Vector3(0, 8f, 0));

        w.Run(100);
        // Forward is held in the water too; a footstep here would follow the splash in the list
        // and fail the comparison.
        Walk(w, 100);

        Assert.Equal([SoundNames.Splash], Played(audio));
        Assert.True(body.GetComponent<CharacterMotorSwimming>()!.enabled);
        Assert.True(audio.history[0].volume > 0.5f * AudioService.DefaultMasterVolume);
    }
}
