/*
 * Paints the icon at several sizes and probes single pixels at positions scaled with the size, so
 * the same checks hold from 16 to 512.
 */
using Voxlings.Content;

namespace Voxlings.Game.Tests.Content;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(512)]
    public void The_icon_is_a_block_on_a_clear_ground_at_every_size(int size)
    {
        var icon = GameIcon.Paint(size);

        Assert.Equal((size, size), (icon.width, icon.height));
        Assert.Equal(0f, icon.GetPixel(0, 0).W);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).W);
        // The middle is where the three faces meet; the top face (upper half) is lit more than the right side.
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).W);
        // Rows count from the bottom: at size 16 this reads (8, 12) on the top face and then (12,
        // 4) on the right one.
        var top = icon.GetPixel(size / 2, size * 3 / 4);
        var right = icon.GetPixel(size * 3 / 4, size / 4);
        Assert.True(top.X + top.Y + top.Z > right.X + right.Y + right.Z, $"top {top} is not brighter than the right side {right}");
    }

    [Fact]
    public void The_icon_is_the_same_picture_every_time_it_is_painted()
    {
        // Assert.Equal compares the pixels one by one, not the two objects.
        Assert.Equal(GameIcon.Paint(64).pixels, GameIcon.Paint(64).pixels);
    }

    [Theory]
    [InlineData(GameIcon.SmallestSize - 1)]
    [InlineData(GameIcon.LargestSize + 1)]
    public void A_size_outside_the_icons_range_is_refused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(size));
    }
}
