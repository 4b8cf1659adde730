using System.Buffers.Binary;
using System.IO.Compression;
using Voxlings.Content;
using Voxlings.Engine.Rendering;

namespace Voxlings.App;

/// <summary>
/// Writes the icon as the files the release archives carry: PNGs for Linux, an ICO for the Windows executable and
/// an ICNS for the macOS bundle. Both containers hold PNG images, which every system since 2007 reads.
/// </summary>
internal static class IconFiles
{
    /// <summary>The macOS type codes of the PNG sizes an ICNS holds.</summary>
    private static readonly (int size, string type)[] IcnsTypes =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    /// <summary>Writes icon-SIZE.png for each size, icon.ico and icon.icns into folder; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in GameIcon.Sizes.Concat(IcnsTypes.Select(t => t.size)).Distinct())
            pngs[size] = EncodePng(GameIcon.Paint(size));
        var written = new List<string>();
        foreach (int size in GameIcon.Sizes)
            written.Add(Write(folder, $"icon-{size}.png", pngs[size]));
        written.Add(Write(folder, "icon.ico", Ico(GameIcon.Sizes.Where(s => s <= 256).Select(s => (s, pngs[s])))));
        written.Add(Write(folder, "icon.icns", Icns(IcnsTypes.Select(t => (t.type, pngs[t.size])))));
        return written;
    }

    private static string Write(string folder, string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>An 8-bit RGBA PNG, top row first (the texture's rows run from the bottom).</summary>
    public static byte[] EncodePng(Texture texture)
    {
        int stride = texture.width * 4;
        var raw = new byte[(stride + 1) * texture.height];
        for (int y = 0; y < texture.height; y++)
        {
            // Filter type 0 (none) at each row's start.
            Array.Copy(texture.pixels, (texture.height - 1 - y) * stride, raw, y * (stride + 1) + 1, stride);
        }
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
            typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        stream.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        stream.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>An ICO whose images are PNGs; a side of 256 is written as 0, as the format says.</summary>
    public static byte[] Ico(IEnumerable<(int size, byte[] png)> images)
    {
        var list = images.ToList();
        using var ico = new MemoryStream();
        using var writer = new BinaryWriter(ico);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list)
            writer.Write(png);
        writer.Flush();
        return ico.ToArray();
    }

    /// <summary>An ICNS: its length-prefixed, big-endian entries, each a four-letter type and a PNG.</summary>
    public static byte[] Icns(IEnumerable<(string type, byte[] png)> images)
    {
        var list = images.ToList();
        int length = 8 + list.Sum(i => 8 + i.png.Length);
        var icns = new byte[length];
        "icns"u8.CopyTo(icns);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in list)
        {
            for (int i = 0; i < 4; i++)
                icns[at + i] = (byte)type[i];
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(icns, at + 8);
            at += 8 + png.Length;
        }
        return icns;
    }
}
