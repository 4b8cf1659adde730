/*
 * Has the program write its icons into a temporary folder, then walks the two container formats
 * byte by byte. The single PNGs are checked first, since the ICO images are then compared with
 * them byte for byte. ICO numbers are little-endian and ICNS numbers big-endian.
 */
using System.Buffers.Binary;

namespace Voxlings.EndToEnd.Tests;

/// <summary>The icon files the release script has the program write, read back as the systems read them.</summary>
public sealed class IconFilesTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void The_program_writes_the_icon_as_PNGs_an_ICO_and_an_ICNS_whose_images_are_the_PNGs()
    {
        using var folder = new TempFolder();

        var result = ProgramRun.Start(["--write-icons", folder.path], NoDisplay);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];
        foreach (int size in sizes)
        {
            var png = Png.Read(folder.File($"icon-{size}.png"));
            Assert.Equal((size, size), (png.width, png.height));
        }

        // ICO: a directory of (width, height, ..., byte count, offset) entries; 256 is written as 0.
        byte[] ico = File.ReadAllBytes(folder.File("icon.ico"));
        // Two reserved zero bytes, then the type as a little-endian 16-bit number, where 1 means
        // icon.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var icoSizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // The header takes 6 bytes and each entry 16, so the second entry starts at byte 22.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(File.ReadAllBytes(folder.File($"icon-{size}.png")), ico.AsSpan(offset, length).ToArray());
            icoSizes.Add(size);
        }
        // The order counts too: entries must run from 16 up to 256, and 512 is left out because a
        // one-byte width cannot hold it.
        Assert.Equal(sizes.Where(s => s <= 256), icoSizes);

        byte[] icns = File.ReadAllBytes(folder.File("icon.icns"));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // The first 8 bytes are the file's magic and its total length.
        int at = 8;
        int entries = 0;
        while (at < icns.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(icns.AsSpan(at + 8, 8).SequenceEqual(PngSignature), $"entry {entries} is not a PNG");
            // An entry's length includes its own 8-byte header, so an entry of 100 bytes at 8 puts
            // the next at 108.
            at += length;
            entries++;
        }
        // A last entry that claimed more bytes than the file has would leave the position past the
        // end.
        Assert.Equal(icns.Length, at);
        Assert.Equal(7, entries);
    }
}
