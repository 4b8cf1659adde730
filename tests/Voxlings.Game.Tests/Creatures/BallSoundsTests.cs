/*
 * Checks which sound names and volumes reach the platform's audio while a ball is thrown, rolls,
 * or lies beside the player as a pick-up. World swaps a RecordingAudio into a fresh map, and each
 * test then runs simulated frames and reads back what was recorded. The class belongs to the
 * ProcessStatics collection because the balls in hand are counted in a static field, which
 * BallStatics resets around each test.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Audio;
using Voxlings.Engine.Scenes;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>The capture layer's sounds: a throw, the ball's bounces, a pick-up and a catch, through a recording output.</summary>
[Collection(ProcessStatics.Name)]
public sealed class BallSoundsTests : BallStatics
{
    private static (BallTestWorld world, RecordingAudio audio) World()
    {
        var world = new BallTestWorld();
        world.Floor();
        var audio = new RecordingAudio();
        world.runtime.platform.audio = audio;
        return (world, audio);
    }

    [Fact]
    public void A_throw_sounds_once_and_the_ball_is_heard_bouncing_a_few_times_then_silent_while_it_rolls_and_rests()
    {
        var (world, audio) = World();
        var g = world.Game(new CameraPlacement(new Vector3(0f, 0.5f + PlayerFactory.EyeHeight, 0f), 0f, 0f));

        g.Press();
        Assert.Equal([SoundNames.Throw], audio.names);
        world.RunSeconds(1.5f);
        int bounces = audio.names.Count(n => n == SoundNames.Bounce);
        // The press frame plus 1.5 s and 1.2 s stays inside the ball's three-second life, so a
        // total of exactly 1 + bounces means that the second stretch, when the ball rolls or
        // rests, added nothing.
        world.RunSeconds(1.2f);

        Assert.InRange(bounces, 1, 6);
        Assert.Equal(1 + bounces, audio.history.Count);
        Assert.All(audio.history.Skip(1).Select(p => p.name), n => Assert.Equal(SoundNames.Bounce, n));
        // Each bounce is softer than the one before it.
        var volumes = audio.history.Skip(1).Select(p => p.volume).ToList();
        for (int i = 1; i < volumes.Count; i++)
            Assert.True(volumes[i] <= volumes[i - 1], $"bounce {i} louder than bounce {i - 1}");
    }

    [Fact]
    public void A_ball_that_rolls_along_the_ground_or_touches_it_gently_is_not_heard()
    {
        var (world, audio) = World();
        const float resting = 0.5f + BallTemplates.Radius;
        world.Ball(new Vector3(0f, resting, 0f), new Vector3(3f, 0f, 0f));
        // Slower into the ground than a ball bounces at: it stops there.
        world.Ball(new Vector3(4f, resting + 0.01f, 4f), new Vector3(0f, -0.8f, 0f));

        world.RunSeconds(1f);

        Assert.True(audio.history.Count == 0, string.Join(", ", audio.history));
    }

    [Fact]
    public void Walking_into_a_pick_up_plays_the_pick_up_sound_once()
    {
        var (world, audio) = World();
        var g = world.Game(new CameraPlacement(new Vector3(0f, 0.5f + PlayerFactory.EyeHeight, 0f), 0f, 0f));

        // The player is not moved: the pick-up is placed one unit away, within reach, and the ten
        // frames after it goes would reveal a repeated sound.
        var pickup = world.scene.Instantiate(BallTemplates.CreatePickupTemplate(), new Vector3(1f, 0.5f, 0f), Quaternion.Identity);
        Assert.True(world.host.RunUntil(() => !SceneObject.Exists(pickup), 3));
        world.Run(10);

        Assert.Equal([SoundNames.Pickup], audio.names);
        Assert.NotNull(g);
    }
}
