using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class GameSceneTests(Display display)
{
    private Png Screenshot(TempFolder folder, params string[] arguments)
    {
        string shot = folder.File("game.png");
        var result = ProgramRun.Start(
            [.. arguments, "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        return Png.Read(shot);
    }

    /// <summary>
    /// The window's native settings (Mesa's GL thread, the C heap kept from trimming) change how a frame is made, not
    /// what it shows: the same frames with them off, a near view and a long one, are the same pixel for pixel. A
    /// script of no events steps the game by a fixed 1/60 s a frame, so the clouds and creatures are where they
    /// were in the other run.
    /// </summary>
    [WindowTheory]
    [InlineData(1, "0,75,0,0,-10", 1200)]
    [InlineData(6, "8,90,8,0,-12", 2400)]
    public void The_native_settings_leave_the_picture_as_it_was(int viewDistance, string camera, int frames)
    {
        using var folder = new TempFolder();
        string script = folder.File("still.txt");
        File.WriteAllLines(script, ["# no input: fixed frame steps"]);
        string config = folder.File("config");
        Directory.CreateDirectory(Path.Combine(config, "Voxlings"));
        File.WriteAllText(Path.Combine(config, "Voxlings", "settings.json"), $"{{\"view_distance\": {viewDistance}}}");
        Png Shot(string name, Dictionary<string, string?> environment)
        {
            string shot = folder.File(name);
            environment["DISPLAY"] = display.name;
            environment["WAYLAND_DISPLAY"] = null;
            environment["XDG_CONFIG_HOME"] = config;
            var result = ProgramRun.Start(
                ["--scene", "Game", "--seed", "1", "--camera", camera, "--frames", frames.ToString(), "--input-script", script, "--screenshot", shot],
                environment);
            Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
            return Png.Read(shot);
        }

        var tuned = Shot("tuned.png", []);
        var plain = Shot("plain.png", new() { ["mesa_glthread"] = "false", ["MALLOC_TRIM_THRESHOLD_"] = "131072", ["MALLOC_TOP_PAD_"] = "0" });

        Assert.Equal((plain.width, plain.height), (tuned.width, tuned.height));
        int differing = 0;
        for (int i = 0; i < plain.rgba.Length; i += 4)
        {
            if (plain.rgba[i] != tuned.rgba[i] || plain.rgba[i + 1] != tuned.rgba[i + 1] || plain.rgba[i + 2] != tuned.rgba[i + 2])
                differing++;
        }
        Assert.True(differing == 0, $"{differing} pixels differ");
        // The long view must show the far land, not only the loading screen or sky.
        Assert.True(ImageFigures.DistinctColours(plain, plain.height / 2, plain.height) > 40, "the lower half is nearly flat");
    }

    [WindowFact]
    public void The_loading_screen_is_drawn_while_the_start_area_is_built()
    {
        using var folder = new TempFolder();
        var png = Screenshot(folder, "--scene", "Game", "--seed", "1", "--frames", "5");

        // A plain dark background instead of the world, with the frame of a wide bar across the middle.
        var background = png.Pixel(4, 4);
        Assert.True(Math.Max(background.r, Math.Max(background.g, background.b)) < 80, $"background {background}");
        Assert.True(ImageFigures.Share(png, 0, png.height, p => ImageFigures.Near(p, background, 3)) > 0.85);
        bool barFrame = false;
        for (int y = png.height / 3; y < png.height * 2 / 3 && !barFrame; y++)
            barFrame = ImageFigures.Share(png, y, y + 1, p => p.r > 180 && p.g > 180 && p.b > 180) > 0.4;
        Assert.True(barFrame, "no bright bar frame across the middle of the window");
    }

    [WindowFact]
    public void After_loading_the_world_is_terrain_under_a_sky()
    {
        using var folder = new TempFolder();
        // Loading ends near frame 710 for this seed; the camera looks slightly up from above the ground.
        var png = Screenshot(folder, "--scene", "Game", "--seed", "1", "--camera", "0,75,0,0,-10", "--frames", "1200");

        var sky = png.Pixel(0, 0);
        Assert.True(sky.b > sky.r && sky.b > 150, $"top left {sky} is not sky-coloured");
        // The collection panel's button sits in the top left corner and the promotion banner in the top right; the
        // top rows between them are sky: a blue gradient with white clouds, bright and never redder than blue.
        Assert.True(ImageFigures.Share(png, 0, png.height / 10, p => p.b >= p.r && p.b > 150, left: png.width / 4, right: png.width * 5 / 8) > 0.97, "the top rows are not all sky");

        int lower = png.height / 2;
        Assert.True(ImageFigures.Share(png, lower, png.height, p => ImageFigures.Near(p, sky, 10)) < 0.2, "the lower half is mostly sky");
        int colours = ImageFigures.DistinctColours(png, lower, png.height);
        Assert.True(colours > 40, $"the lower half has only {colours} colours");
        double spread = ImageFigures.BrightnessSpread(png, lower, png.height);
        Assert.True(spread > 12, $"the lower half's brightness hardly varies (spread {spread:0.0})");
        Assert.True(ImageFigures.Share(png, 0, png.height, p => Math.Max(p.r, Math.Max(p.g, p.b)) < 6) < 0.001, "black pixels in the picture");
    }

    [WindowFact]
    public void The_report_keeps_what_the_end_of_loading_drew_and_built_beside_the_figures_at_exit()
    {
        using var folder = new TempFolder();
        string reportPath = folder.File("report.json");
        var result = ProgramRun.Start(
            ["--scene", "Game", "--seed", "1", "--camera", "0,75,0,0,-10", "--frames", "1100", "--report", reportPath],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!;

        Assert.True((int)report["loading_done_chunks_drawn"]! > 0);
        Assert.True((long)report["loading_done_triangles_drawn"]! > 0);
        // The world goes on growing around the start area after the loading screen has gone.
        int chunksAtLoading = (int)report["loading_done_chunks"]!;
        Assert.InRange(chunksAtLoading, 1, (int)report["chunks"]! - 1);
        long trianglesAtLoading = (long)report["loading_done_mesh_triangles"]!;
        Assert.InRange(trianglesAtLoading, (long)report["loading_done_triangles_drawn"]!, (long)report["mesh_triangles"]! - 1);
    }

    [WindowFact]
    public void With_the_eye_under_the_sea_the_view_is_blue_green_with_no_sky()
    {
        using var folder = new TempFolder();
        // The sea south-east of the origin for this seed; its column is built some 30 s into the start area.
        var png = Screenshot(folder, "--scene", "Game", "--seed", "1", "--camera", "40,47,-60,0,-10", "--frames", "2400");

        // Between the screens' panels (left and right) and above the ball counter, every pixel is tinted water:
        // green and blue over red, and no bright sky or white cloud anywhere.
        Assert.True(ImageFigures.Share(png, 0, png.height * 4 / 5, p => p.g > p.r + 20 && p.b > p.r + 20 && p.b < 200,
            left: png.width / 4, right: png.width * 5 / 8) > 0.97, "the view under water is not blue-green");
        Assert.True(ImageFigures.Share(png, 0, png.height * 4 / 5, p => p.r > 200 && p.g > 200 && p.b > 200,
            left: png.width / 4, right: png.width * 5 / 8) < 0.002, "white in the view under water");
    }

    [WindowFact]
    public void The_marker_on_the_pointed_block_is_drawn_unlit_in_pure_black()
    {
        using var folder = new TempFolder();
        // Looking almost straight down from a little above the sunlit stone at the origin, which is within reach.
        var png = Screenshot(folder, "--scene", "Game", "--seed", "1", "--camera", "0,70,0,0,-80", "--frames", "1200");

        // The marker's bars surround the cross-hair on all four sides. Lit like a chunk they would be at least
        // the shader's ambient floor of the sunlit stone around them, far from black.
        int cx = png.width / 2, cy = png.height / 2;
        (int dx, int dy, string side)[] rays = [(-1, 0, "left"), (1, 0, "right"), (0, -1, "above"), (0, 1, "below")];
        foreach (var (dx, dy, side) in rays)
        {
            bool black = false;
            for (int step = 8; step < 250 && !black; step++)
                black = IsBlack(png.Pixel(cx + dx * step, cy + dy * step));
            Assert.True(black, $"no black bar {side} the cross-hair");
        }
    }

    private static bool IsBlack((byte r, byte g, byte b) p) => Math.Max(p.r, Math.Max(p.g, p.b)) <= 3;
}
