/*
 * Checks that the run report freezes its loading counts when loading ends while its ordinary
 * counts go on following the world. One game is read three times: early, when the frozen keys are
 * missing, at the end of loading, and 600 frames later.
 */
using System.Text.Json.Nodes;
using Voxlings.Meshing;

namespace Voxlings.Game.Tests.Generation;

[Collection(ProcessStatics.Name)]
public sealed class WorldRunReportTests
{
    private static readonly string[] LoadingKeys =
        ["loading_done_chunks", "loading_done_chunk_renderers", "loading_done_mesh_vertices", "loading_done_mesh_triangles"];

    [Fact]
    public void The_counts_at_the_end_of_loading_stay_as_loading_left_the_world_while_the_exit_counts_follow_its_growth()
    {
        var game = new WorldGeneratorTestGame();
        var report = game.runtime.report;

        game.host.Run(5);
        var early = JsonNode.Parse(report.Collect())!;
        Assert.All(LoadingKeys, key => Assert.Null(early[key]));

        // A positive ads_int marks the end of loading. Nothing is preset here, so all the loading
        // columns are really built, hence the generous frame limit.
        Assert.True(game.host.RunUntil(() => game.generator.ads_int > 0, 20000));
        var renderers = game.runtime.scene.FindAll<ChunkRenderer>();
        // A renderer without a mesh counts as zero triangles.
        long triangles = renderers.Sum(r => (long)(r.filter.mesh?.triangleCount ?? 0));
        var atLoading = JsonNode.Parse(report.Collect())!;
        Assert.Equal((int)atLoading["chunks"]!, (int)atLoading["loading_done_chunks"]!);
        Assert.Equal(renderers.Count, (int)atLoading["loading_done_chunk_renderers"]!);
        Assert.Equal(triangles, (long)atLoading["loading_done_mesh_triangles"]!);
        Assert.True((long)atLoading["loading_done_mesh_vertices"]! > triangles);

        game.host.Run(600);
        var atExit = JsonNode.Parse(report.Collect())!;
        Assert.All(LoadingKeys, key => Assert.Equal((long)atLoading[key]!, (long)atExit[key]!));
        // The world must really have grown, or the equality above would hold even for counts that
        // were not frozen.
        Assert.True((int)atExit["chunks"]! > (int)atLoading["chunks"]!);
        Assert.True((long)atExit["mesh_triangles"]! > (long)atLoading["loading_done_mesh_triangles"]!);
    }
}
