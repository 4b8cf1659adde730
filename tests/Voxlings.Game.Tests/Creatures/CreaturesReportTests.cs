/*
 * Runs one scene with a respawn and two catches, then parses the collected JSON report to check
 * that it agrees with the spawner and the panel. CreaturesReport gets both by reference and sits
 * on the spawner's own object.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Creatures;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class CreaturesReportTests
{
    public CreaturesReportTests() => CreatureTestWorld.ResetProcessStatics();

    [Fact]
    public void The_report_counts_the_wild_creatures_alive_by_kind_the_kinds_caught_in_order_and_the_respawns()
    {
        var w = new CreatureTestWorld();
        w.Slab(-40, -40, 40, 40, 70);
        var panel = w.Panel();
        var spawn = w.Spawner(realCreatures: true);
        spawn.owner.AddComponent<CreaturesReport>(r =>
        {
            r.spawn = spawn;
            r.panel = panel;
        });
        // At y = 40 Skarn is under the fall-out height of 45, so it is placed anew on the slab:
        // one respawn, and still one wild Skarn.
        w.Creature("Skarn", new Vector3(10.5f, 40f, 0.5f), seen: false);
        w.Creature("Lumi", new Vector3(0.5f, 60f, 0.5f), seen: false);
        w.Creature("Fenn", new Vector3(-10.5f, 60f, 0.5f), seen: false);
        w.Creature("Gloomer", new Vector3(0.5f, 60f, 20.5f), seen: false);
        w.host.RunFrame();
        w.Ball(new Vector3(0.5f, 60.2f, 20.5f));
        // These frames let Gloomer be caught before Lumi's ball exists, which fixes the catch
        // order.
        w.host.Run(3);
        w.Ball(new Vector3(0.5f, 60.2f, 0.5f));

        // Shrinking away takes 14 frames, so after 20 both caught creatures are gone and only Fenn
        // and Skarn count as wild.
        w.host.Run(20);

        var report = JsonNode.Parse(w.runtime.report.Collect())!;
        Assert.Equal(2, (int)report[CreaturesReport.WildKey]!);
        Assert.Equal(["Fenn", "Skarn"], report[CreaturesReport.WildTagsKey]!.AsArray().Select(t => (string)t!));
        Assert.Equal(["Gloomer", "Lumi"], panel.caught_tags);
        Assert.Equal(panel.caught_tags, report[CreaturesReport.CaughtKey]!.AsArray().Select(t => (string)t!));
        Assert.Equal(1, (int)report[CreaturesReport.RespawnsKey]!);
    }
}
