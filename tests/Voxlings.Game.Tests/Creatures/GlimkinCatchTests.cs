using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class GlimkinCatchTests
{
    private static readonly Vector3 Feet = new(0.5f, 60f, 0.5f);

    public GlimkinCatchTests() => CreatureTestWorld.ResetProcessStatics();

    /// <summary>
    /// A world with the panel and a spawner whose high ground (y 70) covers the middle of the square. Its creatures
    /// are made unseen, so they stand where they are put.
    /// </summary>
    private static (CreatureTestWorld w, StayPik panel, VoxlingSpawn spawn) Layer()
    {
        var w = new CreatureTestWorld();
        var panel = w.Panel();
        var spawn = w.Spawner(realCreatures: true);
        w.Slab(-40, -40, 40, 40, 70);
        return (w, panel, spawn);
    }

    /// <summary>Puts a ball of the tag in the middle of the creature and runs frames until a physics step has seen it.</summary>
    private static void Throw(CreatureTestWorld w, string tag = BallTemplates.GlimBallTag)
    {
        w.Ball(Feet + new Vector3(0f, 0.2f, 0f), tag);
        w.host.Run(3);
    }

    [Theory]
    [InlineData(BallTemplates.GlimBallTag, true)]
    [InlineData("glimball", false)]
    [InlineData("Balls_Sphere", false)]
    [InlineData(PlayerObjects.Tag, false)]
    [InlineData("Untagged", false)]
    public void Only_a_collider_tagged_GlimBall_catches_the_creature(string tag, bool caught)
    {
        var (w, panel, _) = Layer();
        var creature = w.Creature("Wobbin", Feet, seen: false);
        w.host.RunFrame();

        Throw(w, tag);

        Assert.Equal(caught, creature.GetComponent<GlimkinCatch>()!.down);
        Assert.Equal(caught ? ["Wobbin"] : [], panel.caught_tags);
        Assert.Equal(caught ? 1 : 0, panel.catch_glimkin);
    }

    /// <summary>
    /// The scale after n frames of shrinking is 0.015 − 0.001 n whatever it was before; the creature goes on the
    /// first frame that leaves it at a tenth of its scale before the first frame or less: the 14th for 0.015,
    /// the 12th for 0.035 (a threshold of 0.0035).
    /// </summary>
    [Theory]
    [InlineData(0.015f, 14)]
    [InlineData(0.035f, 12)]
    public void A_caught_creature_shrinks_by_a_thousandth_a_frame_and_is_removed_on_the_frame_it_reaches_a_tenth(float scale, int frames)
    {
        var (w, _, _) = Layer();
        var creature = w.Creature("Lumi", Feet, seen: false);
        creature.transform.localScale = new Vector3(scale);
        w.host.RunFrame();
        w.Ball(Feet + new Vector3(0f, 0.2f, 0f));
        var catcher = creature.GetComponent<GlimkinCatch>()!;

        Assert.True(w.host.RunUntil(() => catcher.down, 5));
        Assert.Equal(0.014f, creature.transform.localScale.X, 1e-6f);
        Assert.Equal(creature.transform.localScale.X, creature.transform.localScale.Y);
        w.host.Run(frames - 2);
        Assert.False(creature.isDestroyed);
        Assert.Equal(0.015f - 0.001f * (frames - 1), creature.transform.localScale.X, 1e-6f);
        w.host.RunFrame();
        Assert.True(creature.isDestroyed);
    }

    [Fact]
    public void A_catch_is_heard_once_however_many_balls_go_in()
    {
        var (w, _, _) = Layer();
        var audio = new Voxlings.Engine.Audio.RecordingAudio();
        w.runtime.platform.audio = audio;
        var creature = w.Creature("Lumi", Feet, seen: false);
        w.host.RunFrame();

        Throw(w);
        Throw(w);

        Assert.True(creature.GetComponent<GlimkinCatch>()!.down);
        Assert.Equal([SoundNames.Catch], audio.names);
    }

    [Fact]
    public void A_second_ball_in_a_shrinking_creature_changes_nothing_else()
    {
        var (w, panel, _) = Layer();
        var creature = w.Creature("Lumi", Feet, seen: false);
        w.host.RunFrame();
        w.Ball(Feet + new Vector3(0f, 0.2f, 0f));
        Assert.True(w.host.RunUntil(() => creature.GetComponent<GlimkinCatch>()!.down, 5));
        w.host.Run(5);

        w.Ball(Feet + new Vector3(0f, 0.3f, 0f));
        w.host.Run(3);

        Assert.Equal(0.015f - 0.001f * 9, creature.transform.localScale.X, 1e-6f);
        Assert.Equal(["Lumi"], panel.caught_tags);
        Assert.Equal(1, panel.catch_glimkin);
        w.host.Run(5);
        Assert.True(creature.isDestroyed);
    }

    [Fact]
    public void Catching_the_summoned_creature_lets_another_be_summoned()
    {
        var (w, panel, _) = Layer();
        var creature = w.Creature("Nibbit", Feet, summoned: true);
        creature.GetComponent<GlimkinCatch>()!.is_summoned = true;
        StayPik.voxling_is_summoned = true;
        VoxlingPlayer.okolo_player = true;
        w.host.RunFrame();

        Throw(w);

        Assert.False(StayPik.voxling_is_summoned);
        Assert.False(VoxlingPlayer.okolo_player);
        Assert.Equal(["Nibbit"], panel.caught_tags);
        w.host.Run(14);
        Assert.True(creature.isDestroyed);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(44f, true)]
    [InlineData(45.001f, false)]
    public void A_wild_creature_at_45_or_lower_is_placed_anew_on_high_ground_and_removed(float y, bool fallen)
    {
        var (w, _, spawn) = Layer();
        var creature = w.Creature("Dozerump", new Vector3(0.5f, y, 0.5f), seen: false);

        w.host.RunFrame();

        Assert.Equal(fallen, creature.isDestroyed);
        var dozerump = Assert.Single(w.Tagged("Dozerump"));
        Assert.Equal(fallen, dozerump != creature);
        Assert.Equal(fallen ? 70.5f : y, dozerump.transform.position.Y);
        Assert.Equal(fallen ? 1 : 0, spawn.respawns);
    }

    [Fact]
    public void A_summoned_creature_that_falls_out_is_neither_placed_anew_nor_removed()
    {
        var (w, _, spawn) = Layer();
        // The panel clears the flag when it starts, so it is raised after the panel's first frame.
        w.host.RunFrame();
        var creature = w.Creature("Dozerump", new Vector3(0.5f, 30f, 0.5f), summoned: true);
        creature.GetComponent<GlimkinCatch>()!.is_summoned = true;
        StayPik.voxling_is_summoned = true;

        w.host.Run(10);

        Assert.False(creature.isDestroyed);
        Assert.Equal([creature], w.Tagged("Dozerump"));
        Assert.Equal(0, spawn.draws);
        Assert.True(StayPik.voxling_is_summoned);
    }

    /// <summary>
    /// The creature's root is scaled 0.015 but its trigger is measured in world units: a ball just inside the
    /// model's half width catches, one just outside does not.
    /// </summary>
    [Theory]
    [InlineData(-0.06f, true)]
    [InlineData(0.06f, false)]
    public void The_trigger_reaches_the_model_s_width_in_world_units(float beyondEdge, bool caught)
    {
        var (w, _, _) = Layer();
        var creature = w.Creature("Voltarr", Feet, seen: false);
        w.host.RunFrame();
        var (radius, height) = CreatureTemplates.TriggerSize(CreatureModels.Size("Voltarr"));

        w.Ball(Feet + new Vector3(radius + 0.05f + beyondEdge, height / 2f, 0f));
        w.host.Run(3);

        Assert.Equal(caught, creature.GetComponent<GlimkinCatch>()!.down);
    }
}
