/*
 * Builds the full game scene with GameScene.BuildGame and checks it twice: at rest, for how the
 * spawner and the panel are wired, and in motion, by running a headless host until the first
 * creatures stand on the map. Both tests find their objects through the scene and compare them
 * with VoxlingRoster.Kinds, whose order is part of what is checked. Process statics are reset in
 * the constructor, which xUnit runs anew for each test.
 */
using System.Text.Json.Nodes;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Generation;
using Voxlings.Scenes;
using Voxlings.World;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class CreaturesSceneTests
{
    private static readonly string[] FirstWave = [.. VoxlingRoster.Kinds.Take(VoxlingRoster.FirstWaveCount).Select(k => k.tag)];

    public CreaturesSceneTests() => CreatureTestWorld.ResetProcessStatics();

    [Fact]
    public void The_game_scene_has_the_spawner_with_every_wild_kind_in_roster_order_and_the_panel_with_every_summon_template()
    {
        var runtime = GameTestRuntime.Create(1);
        GameScene.BuildGame(runtime.scene);

        var spawn = runtime.scene.FindWithTag(VoxlingSpawn.Tag)!.GetComponent<VoxlingSpawn>()!;
        var panel = runtime.scene.FindWithTag(StayPik.Tag)!.GetComponent<StayPik>()!;
        Assert.Equal(VoxlingRoster.Kinds.Select(k => k.tag), spawn.voxlings.Select(t => t!.Build(runtime.scene).tag));
        Assert.All(VoxlingRoster.Kinds, k =>
        {
            var summoned = panel.SummonTemplate(k)!.Build(runtime.scene);
            Assert.Equal(k.tag, summoned.tag);
            Assert.NotNull(summoned.GetComponent<VoxlingPlayer>());
        });
    }

    /// <summary>The real scene: the world loads, play starts, and 30 s after the scene began the first wave stands on high ground.</summary>
    [Fact]
    public void Thirty_seconds_into_play_the_first_wave_stands_on_the_generated_high_ground_and_the_report_lists_it()
    {
        var runtime = GameTestRuntime.Create(3);
        var host = new HeadlessHost(runtime);
        GameScene.BuildGame(runtime.scene);
        var scene = runtime.scene;
        var map = scene.FindFirst<Map>()!;

        // The wait ends on the first frame that has a creature, so the time read below is the
        // moment of the wave. The cap of 4000 frames makes a wave that fails to come an assertion
        // failure instead of an endless run.
        Assert.True(host.RunUntil(() => scene.FindAll<AnimalAI>().Count > 0, 4000));

        Assert.True(WorldGenerator.game_start);
        Assert.InRange(runtime.time.time, 30.0, 31.0);
        var wild = scene.FindAll<AnimalAI>().Select(a => a.owner).ToList();
        Assert.Equal(FirstWave, wild.Select(c => c.tag));
        Assert.All(wild, c =>
        {
            var feet = c.transform.position;
            int top = map.GetMaxY((int)feet.X, (int)feet.Z);
            Assert.InRange(top, 51, 255);
            // Blocks are centred on whole heights, so the top face of a column lies half a block
            // above its highest block: a top of 60 puts the feet at 60.5.
            Assert.Equal(top + 0.5f, feet.Y);
            Assert.InRange(feet.X, -80f, 80f);
            Assert.InRange(feet.Z, -80f, 80f);
        });

        var report = JsonNode.Parse(runtime.report.Collect())!;
        // The count is a literal, while the tags follow FirstWaveCount, so a change to the size of
        // the wave must be made here too.
        Assert.Equal(17, (int)report[CreaturesReport.WildKey]!);
        Assert.Equal(FirstWave, report[CreaturesReport.WildTagsKey]!.AsArray().Select(t => (string)t!));
        Assert.Empty(report[CreaturesReport.CaughtKey]!.AsArray());
        Assert.Equal(0, (int)report[CreaturesReport.RespawnsKey]!);
    }
}
