using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

public sealed class PortraitPainterTests
{
    /// <summary>
    /// Looking straight at the model's front with whole-pixel edges: in a 20-pixel region with a margin of 2 pixels,
    /// a model 1 unit across fills pixels 2..17 exactly, one 2 units across fills them at 8 pixels a unit.
    /// </summary>
    private static readonly PortraitSettings HeadOn = new()
    {
        yaw = 0f,
        pitch = 0f,
        lightDirection = Vector3.UnitZ,
        margin = 0.1f,
        outlineWidth = 0f,
        supersample = false,
    };

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_box_fills_the_middle_of_its_region_and_leaves_the_corners_to_the_background(bool supersample, bool opaqueBackground)
    {
        var background = opaqueBackground ? new Vector4(0.2f, 0.4f, 0.6f, 1f) : Vector4.Zero;
        var view = PortraitSettings.Default with { supersample = supersample, background = background };
        var texture = Filled(80, 72, new Vector4(1f, 0f, 1f, 1f));
        var region = new PixelRect(8, 4, 64, 64);

        new PortraitPainter().Paint(BoxModel.Cube(BoxModel.White), texture, region, view);

        Assert.Equal(255, Pixel(texture, 40, 36).Item4);
        var expectedCorner = opaqueBackground ? (51, 102, 153, 255) : (0, 0, 0, 0);
        foreach (var (x, y) in new[] { (8, 4), (71, 4), (8, 67), (71, 67) })
            Assert.Equal(expectedCorner, Widen(Pixel(texture, x, y)));
        // Nothing outside the region is touched.
        foreach (var (x, y) in new[] { (7, 36), (72, 36), (40, 3), (40, 68) })
            Assert.Equal((255, 0, 255, 255), Widen(Pixel(texture, x, y)));

        // The picture is centred and fitted: its larger side spans the region less the margins (3.84 pixels each),
        // give or take the outline.
        var (minX, minY, maxX, maxY) = Drawn(texture, region, background);
        Assert.InRange(Math.Abs((minX - region.x) - (region.xMax - 1 - maxX)), 0, 1);
        Assert.InRange(Math.Abs((minY - region.y) - (region.yMax - 1 - maxY)), 0, 1);
        Assert.InRange(Math.Max(maxX - minX, maxY - minY) + 1, 55, 60);
    }

    [Theory]
    [InlineData(0f, true, 255, 0)]
    [InlineData(0f, false, 255, 0)]
    [InlineData(180f, true, 0, 255)]
    [InlineData(180f, false, 0, 255)]
    public void The_nearer_of_two_overlapping_boxes_covers_the_farther(float yaw, bool redFirst, int red, int green)
    {
        var view = HeadOn with { yaw = yaw, ambient = 1f };
        var texture = new Texture(20, 20);

        new PortraitPainter().Paint(OverlappingBoxes(redFirst), texture, new PixelRect(0, 0, 20, 20), view);

        // Pixel (10, 10) lies where the two squares overlap; the red box is in front of the green one, seen from +z.
        Assert.Equal((red, green, 0, 255), Widen(Pixel(texture, 10, 10)));
        // Seen from either side, each box shows where the other does not hide it.
        var seen = new HashSet<(int, int, int, int)>();
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
                seen.Add(Widen(Pixel(texture, x, y)));
        Assert.Contains((255, 0, 0, 255), seen);
        Assert.Contains((0, 255, 0, 255), seen);
    }

    [Fact]
    public void Where_two_faces_cross_each_pixel_shows_the_nearer_one()
    {
        // Two squares 2 units wide facing the camera, tilted opposite ways about the vertical axis so they cross at
        // x = 0: the red one is nearer on the box's −x side (the picture's right), the green one on its +x side.
        var model = new BoxModel()
            .Add(new Vector3(-1f, -1f, 0f), new Vector3(1f, 1f, 0f), BoxModel.Red, 0)
            .Add(new Vector3(-1f, -1f, 0f), new Vector3(1f, 1f, 0f), BoxModel.Green, 0);
        var mesh = model.ToMesh();
        var tilted = new Vector3[mesh.vertexCount];
        for (int i = 0; i < tilted.Length; i++)
        {
            var v = mesh.vertices[i];
            tilted[i] = new Vector3(v.X, v.Y, i < 4 ? -0.5f * v.X : 0.5f * v.X);
        }
        mesh.SetVertices(tilted);
        var texture = new Texture(20, 20);

        new PortraitPainter().Paint(mesh, texture, new PixelRect(0, 0, 20, 20), HeadOn with { ambient = 1f });

        for (int y = 2; y < 18; y++)
        {
            for (int x = 2; x < 18; x++)
            {
                // Pixel columns 2..9 show +x of the model, 10..17 its −x.
                var expected = x >= 10 ? (255, 0, 0, 255) : (0, 255, 0, 255);
                Assert.True(Widen(Pixel(texture, x, y)) == expected, $"({x}, {y}) is {Pixel(texture, x, y)}");
            }
        }
    }

    /// <summary>Seen from 45° above the front, the top face fills the upper half of the cube's picture and the front the lower.</summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0.6f, 255, 204)]
    [InlineData(0f, 0f, 1f, 0.6f, 204, 255)]
    [InlineData(0f, -1f, 0f, 0.6f, 153, 204)]
    [InlineData(0f, 3f, 3f, 0.6f, 240, 240)]
    [InlineData(0f, -1f, 0f, 0.2f, 51, 153)]
    public void Sides_are_shaded_by_how_they_face_the_light(float lx, float ly, float lz, float ambient, int top, int front)
    {
        var view = HeadOn with { pitch = 45f, lightDirection = new Vector3(lx, ly, lz), ambient = ambient, margin = 0.1f };
        foreach (var mesh in new[] { BoxModel.Cube(BoxModel.White), WithoutNormals(BoxModel.Cube(BoxModel.White)) })
        {
            var texture = new Texture(40, 40);
            new PortraitPainter().Paint(mesh, texture, new PixelRect(0, 0, 40, 40), view);

            Assert.Equal((top, top, top, 255), Widen(Pixel(texture, 20, 28)));
            Assert.Equal((front, front, front, 255), Widen(Pixel(texture, 20, 12)));
        }
    }

    /// <summary>One side of a box alone: it is drawn seen from outside the box and dropped seen from inside.</summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(0, 180f, false)]
    [InlineData(1, 0f, false)]
    [InlineData(1, 180f, true)]
    [InlineData(2, 90f, true)]
    [InlineData(2, -90f, false)]
    public void A_face_turned_away_from_the_camera_is_culled(int side, float yaw, bool drawn)
    {
        var mesh = new BoxModel().Add(new Vector3(-0.5f), new Vector3(0.5f), BoxModel.Blue, side).ToMesh();
        var texture = new Texture(20, 20);

        new PortraitPainter().Paint(mesh, texture, new PixelRect(0, 0, 20, 20), HeadOn with { yaw = yaw, ambient = 1f });

        Assert.Equal(drawn ? (0, 0, 255, 255) : (0, 0, 0, 0), Widen(Pixel(texture, 10, 10)));
        if (!drawn)
            Assert.Equal(default, Drawn(texture, new PixelRect(0, 0, 20, 20), Vector4.Zero));
    }

    [Fact]
    public void Colours_are_blended_across_a_face_from_its_corners()
    {
        // The front of a box, red on its left corners and blue on its right, seen head on (the box's −x is on the right).
        var mesh = new BoxModel().Add(new Vector3(-0.5f), new Vector3(0.5f), BoxModel.White, 0).ToMesh();
        var colors = new Vector4[4];
        for (int i = 0; i < 4; i++)
            colors[i] = mesh.vertices[i].X > 0f ? BoxModel.Red : BoxModel.Blue;
        mesh.SetColors(colors);
        var texture = new Texture(20, 20);

        new PortraitPainter().Paint(mesh, texture, new PixelRect(0, 0, 20, 20), HeadOn with { ambient = 1f });

        var left = Pixel(texture, 3, 10);
        var middle = Pixel(texture, 10, 10);
        var right = Pixel(texture, 16, 10);
        Assert.True(left.Item1 > 200 && left.Item3 < 55, $"left {left}");
        Assert.True(right.Item3 > 200 && right.Item1 < 55, $"right {right}");
        Assert.InRange(middle.Item1, 100, 155);
        Assert.InRange(middle.Item3, 100, 155);
    }

    [Fact]
    public void The_outline_rings_the_silhouette_and_stays_off_its_inside()
    {
        var outline = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        var texture = new Texture(20, 20);

        new PortraitPainter().Paint(OverlappingBoxes(redFirst: true), texture, new PixelRect(0, 0, 20, 20),
            HeadOn with { ambient = 1f, outlineWidth = 1f, outlineColor = outline });

        // Red covers pixels 8..17 × 2..11 and green 2..11 × 8..17, red in front where they overlap.
        static bool Inside(int x, int y) => (x is >= 8 and <= 17 && y is >= 2 and <= 11) || (x is >= 2 and <= 11 && y is >= 8 and <= 17);
        for (int y = 0; y < 20; y++)
        {
            for (int x = 0; x < 20; x++)
            {
                var pixel = Widen(Pixel(texture, x, y));
                bool touching = Inside(x - 1, y) || Inside(x + 1, y) || Inside(x, y - 1) || Inside(x, y + 1);
                bool cornerOnly = !touching && (Inside(x - 1, y - 1) || Inside(x + 1, y - 1) || Inside(x - 1, y + 1) || Inside(x + 1, y + 1));
                if (Inside(x, y))
                    Assert.True(pixel is (255, 0, 0, 255) or (0, 255, 0, 255), $"({x}, {y}) inside is {pixel}");
                else if (touching)
                    Assert.True(pixel == (51, 102, 153, 255), $"({x}, {y}) at the edge is {pixel}");
                else if (!cornerOnly)
                    Assert.True(pixel == (0, 0, 0, 0), $"({x}, {y}) away from the edge is {pixel}");
            }
        }
    }

    [Fact]
    public void The_default_outline_is_dark_and_opaque()
    {
        var texture = new Texture(20, 20);

        new PortraitPainter().Paint(BoxModel.Cube(BoxModel.White), texture, new PixelRect(0, 0, 20, 20),
            HeadOn with { outlineWidth = PortraitSettings.Default.outlineWidth, outlineColor = PortraitSettings.Default.outlineColor });

        var (r, g, b, a) = Pixel(texture, 1, 10);
        Assert.True(r < 64 && g < 64 && b < 64 && a == 255, $"outline pixel {(r, g, b, a)}");
        Assert.Equal((255, 255, 255, 255), Widen(Pixel(texture, 2, 10)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Supersampled_edges_fade_out_in_alpha_and_keep_the_surface_colour(bool supersample)
    {
        // A clear white background: its colour must not bleed into the model's edge pixels, only its alpha.
        var view = PortraitSettings.Default with { supersample = supersample, ambient = 1f, outlineWidth = 0f, background = new Vector4(1f, 1f, 1f, 0f) };
        var texture = new Texture(48, 48);

        new PortraitPainter().Paint(BoxModel.Cube(new Vector4(0.8f, 0.4f, 0.2f, 1f)), texture, new PixelRect(0, 0, 48, 48), view);

        int partial = 0;
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                var (r, g, b, a) = Pixel(texture, x, y);
                if (a == 0)
                    continue;
                if (a < 255)
                    partial++;
                Assert.True(Math.Abs(r - 204) <= 1 && Math.Abs(g - 102) <= 1 && Math.Abs(b - 51) <= 1, $"({x}, {y}) is {(r, g, b, a)}");
            }
        }
        Assert.Equal(supersample, partial > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_without_triangles_leaves_only_the_background(bool withVertices)
    {
        var mesh = new Mesh { subMeshCount = 1 };
        if (withVertices)
            mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        var background = new Vector4(0f, 0f, 1f, 0.5f);
        var texture = Filled(10, 10, Vector4.One);

        new PortraitPainter().Paint(mesh, texture, new PixelRect(0, 0, 10, 10), PortraitSettings.Default with { background = background });

        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
                Assert.Equal((0, 0, 255, 128), Widen(Pixel(texture, x, y)));
    }

    [Fact]
    public void Painting_again_allocates_nothing()
    {
        var painter = new PortraitPainter();
        var mesh = BoxModel.Creature(BoxModel.Red, BoxModel.Green);
        var texture = new Texture(64, 64);
        var region = new PixelRect(0, 0, 64, 64);
        painter.Paint(mesh, texture, region);

        long before = GC.GetAllocatedBytesForCurrentThread();
        painter.Paint(mesh, texture, region);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(-1, 0, 8, 8)]
    [InlineData(0, 0, 17, 8)]
    [InlineData(4, 4, 8, 13)]
    [InlineData(0, 0, 0, 8)]
    public void A_region_outside_the_texture_is_refused(int x, int y, int width, int height)
    {
        var texture = new Texture(16, 16);

        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new PortraitPainter().Paint(BoxModel.Cube(BoxModel.White), texture, new PixelRect(x, y, width, height)));
    }

    /// <summary>
    /// A red box in front (z 0..1) and a green one behind (z −2..−1), overlapping in x and y over −0.2..0.2; the pair
    /// spans −1..1 across, so head on it fills a 20-pixel region at 8 pixels a unit.
    /// </summary>
    private static Mesh OverlappingBoxes(bool redFirst)
    {
        var model = new BoxModel();
        void AddRed() => model.Add(new Vector3(-1f, -1f, 0f), new Vector3(0.2f, 0.2f, 1f), BoxModel.Red);
        void AddGreen() => model.Add(new Vector3(-0.2f, -0.2f, -2f), new Vector3(1f, 1f, -1f), BoxModel.Green);
        if (redFirst)
        {
            AddRed();
            AddGreen();
        }
        else
        {
            AddGreen();
            AddRed();
        }
        return model.ToMesh();
    }

    private static Mesh WithoutNormals(Mesh mesh)
    {
        mesh.SetNormals(ReadOnlySpan<Vector3>.Empty);
        return mesh;
    }

    private static Texture Filled(int width, int height, Vector4 color)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, color);
        return texture;
    }

    private static (byte, byte, byte, byte) Pixel(Texture texture, int x, int y)
    {
        int i = (y * texture.width + x) * 4;
        var p = texture.pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    private static (int, int, int, int) Widen((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b, p.a);

    /// <summary>The box of the region's pixels that differ from the background; all zero when there are none.</summary>
    private static (int minX, int minY, int maxX, int maxY) Drawn(Texture texture, PixelRect region, Vector4 background)
    {
        var empty = ((byte)MathF.Round(background.X * 255f), (byte)MathF.Round(background.Y * 255f),
            (byte)MathF.Round(background.Z * 255f), (byte)MathF.Round(background.W * 255f));
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int y = region.y; y < region.yMax; y++)
        {
            for (int x = region.x; x < region.xMax; x++)
            {
                if (Pixel(texture, x, y) == empty)
                    continue;
                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x);
                maxY = Math.Max(maxY, y);
            }
        }
        return minX > maxX ? default : (minX, minY, maxX, maxY);
    }
}
