/*
 * Checks how a list of meshes is packed into one shared texture, a square cell per mesh, filled
 * left to right and then downward. Each test paints a sheet, compares the sprites' uv rectangles,
 * then samples texels to prove that each cell holds the right picture.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

public sealed class PortraitSheetTests
{
    private static readonly Vector4[] Colours =
        [BoxModel.Red, BoxModel.Green, BoxModel.Blue, new(1f, 1f, 0f, 1f), new(1f, 0f, 1f, 1f)];

    [Fact]
    public void Each_sprite_shows_its_own_mesh_with_the_first_row_at_the_top()
    {
        var meshes = Colours.Select(BoxModel.Cube).ToList();

        // Full ambient light leaves the box colours unshaded, so the texels below can be compared
        // exactly.
        var sheet = PortraitSheet.Paint(meshes, 16, 2, PortraitSettings.Default with { ambient = 1f });

        Assert.Equal((32, 48, 3), (sheet.texture.width, sheet.texture.height, sheet.rows));
        Assert.All(sheet.sprites, s => Assert.Same(sheet.texture, s.texture));
        // Five meshes in 2 columns need 3 rows; v grows upward, so the first row starts at 2/3 and
        // the last cell stays unused.
        Rect[] expected =
        [
            new(0f, 2f / 3f, 0.5f, 1f / 3f), new(0.5f, 2f / 3f, 0.5f, 1f / 3f),
            new(0f, 1f / 3f, 0.5f, 1f / 3f), new(0.5f, 1f / 3f, 0.5f, 1f / 3f),
            new(0f, 0f, 0.5f, 1f / 3f),
        ];
        Assert.Equal(expected, sheet.sprites.Select(s => s.uv));
        for (int i = 0; i < meshes.Count; i++)
        {
            // For the first sprite the centre (0.25, 5/6) lands on texel (8, 40) of the 32 × 48
            // sheet.
            var centre = sheet.sprites[i].uv.center;
            var texel = sheet.texture.GetPixel((int)(centre.X * sheet.texture.width), (int)(centre.Y * sheet.texture.height));
            Assert.Equal(Colours[i], texel);
        }
    }

    [Fact]
    public void A_cell_whose_mesh_is_empty_stays_clear_beside_painted_ones()
    {
        var meshes = new List<Mesh> { BoxModel.Cube(BoxModel.Red), new(), BoxModel.Cube(BoxModel.Blue) };

        var sheet = PortraitSheet.Paint(meshes, 16, 3);

        Assert.Equal(new Rect(1f / 3f, 0f, 1f / 3f, 1f), sheet.sprites[1].uv);
        // Columns 16..31 are the middle cell, which the empty mesh must not shift or drop.
        for (int y = 0; y < 16; y++)
            for (int x = 16; x < 32; x++)
                Assert.Equal(Vector4.Zero, sheet.texture.GetPixel(x, y));
        Assert.Equal(1f, sheet.texture.GetPixel(8, 8).W);
        Assert.Equal(1f, sheet.texture.GetPixel(40, 8).W);
    }
}
