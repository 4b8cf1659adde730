/*
 * Runs the Gallery scene for 30 frames and judges its screenshot by shares and counts of colours,
 * not against a stored picture. Both tests get their image from Screenshot, which fails on a
 * nonzero exit code before the PNG is read, and both use Pink to find the bunny. Row and column
 * limits are fixed pixels, so another window size or model layout would shift what they measure.
 */
namespace Voxlings.EndToEnd.Tests;

/// <summary>The developers' gallery of creature models in the real window at 1280 × 720.</summary>
[Collection(WindowCollection.Name)]
public sealed class GallerySceneTests(Display display)
{
    private Png Screenshot(TempFolder folder, params string[] arguments)
    {
        string shot = folder.File("gallery.png");
        var result = ProgramRun.Start(
            ["--scene", "Gallery", "--frames", "30", .. arguments, "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        return Png.Read(shot);
    }

    /// <summary>
    /// Green must be the weakest channel: (200, 150, 170) passes, while a plain red (200, 50, 50)
    /// fails because its blue does not exceed green by more than 10.
    /// </summary>
    private static bool Pink((byte r, byte g, byte b) p) => p.r > 120 && p.r > p.g + 25 && p.b > p.g + 10;

    [WindowFact]
    public void The_gallery_shows_the_models_in_a_band_of_colour_between_sky_and_floor()
    {
        using var folder = new TempFolder();
        var png = Screenshot(folder);

        var sky = png.Pixel(0, 0);
        Assert.True(sky.b > sky.r && sky.b > 150, $"top left {sky} is not sky-coloured");
        Assert.True(ImageFigures.Share(png, 0, 180, p => ImageFigures.Near(p, sky, 8)) > 0.95, "the top is not all sky");
        // The models stand across the middle of the window, in far more colours than sky and stone.
        int band = ImageFigures.DistinctColours(png, 250, 420);
        Assert.True(band > 150, $"the middle of the window has only {band} colours");
        Assert.True(ImageFigures.Share(png, 250, 420, p => p.r > p.b + 60 && p.r > 150) > 0.01, "no warm-coloured models");
        Assert.True(ImageFigures.Share(png, 250, 420, Pink) > 0.001, "no pink bunny");
    }

    [WindowFact]
    public void Close_to_one_kind_the_camera_sees_its_coat_in_full_daylight_and_its_eyes()
    {
        using var folder = new TempFolder();
        // Bobbun, third in the back row, from a little above and in front.
        var png = Screenshot(folder, "--camera", "6.65,2.4,2.7,180,-12");

        double coat = ImageFigures.Share(png, 100, 620, Pink, left: 380, right: 900);
        Assert.True(coat > 0.12, $"only {coat:P1} of the middle is the bunny's pink");
        // The region is 520 × 520 pixels, so the range means roughly 540 to 13,520 dark ones. The
        // upper bound fails a model that is dark all over.
        double pupils = ImageFigures.Share(png, 100, 620, p => Math.Max(p.r, Math.Max(p.g, p.b)) < 50, left: 380, right: 900);
        Assert.InRange(pupils, 0.002, 0.05);
        double whites = ImageFigures.Share(png, 100, 620, p => p.r > 160 && Math.Abs(p.r - p.g) < 12 && Math.Abs(p.g - p.b) < 12, left: 380, right: 900);
        Assert.True(whites > 0.005, $"only {whites:P2} of the middle is eye white");
    }
}
