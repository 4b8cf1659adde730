using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The macOS archives, which cannot be run here: each holds an application bundle whose Info.plist names an
/// executable of the right processor and an icon that are where the bundle says, with the execute bit kept.
/// </summary>
public sealed class MacReleaseTests
{
    private const uint MachO64 = 0xFEEDFACF;
    private const int ArmCpu = 0x0100000C;
    private const int IntelCpu = 0x01000007;
    private const int ExecuteBits = 0b001_001_001;
    private const int CodeSignatureCommand = 0x1D;
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    [ReleaseFact("osx-arm64.zip")]
    public void The_Apple_silicon_bundle_is_laid_out_as_macOS_expects() => CheckBundle("osx-arm64.zip", ArmCpu);

    [ReleaseFact("osx-x64.zip")]
    public void The_Intel_bundle_is_laid_out_as_macOS_expects() => CheckBundle("osx-x64.zip", IntelCpu);

    private static void CheckBundle(string suffix, int cpu)
    {
        string archive = ReleaseArchives.Find(suffix)!;
        using var zip = ZipFile.OpenRead(archive);
        Assert.All(zip.Entries, e => Assert.StartsWith("Voxlings.app/", e.FullName));

        var plist = Plist(Read(zip, "Voxlings.app/Contents/Info.plist"));
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(ReleaseArchives.VersionOf(archive), plist["CFBundleShortVersionString"]);
        Assert.False(string.IsNullOrEmpty(plist["CFBundleIdentifier"]));

        var executable = zip.GetEntry($"Voxlings.app/Contents/MacOS/{plist["CFBundleExecutable"]}");
        Assert.NotNull(executable);
        Assert.Equal(ExecuteBits, (executable.ExternalAttributes >> 16) & ExecuteBits);
        byte[] program = Read(zip, executable.FullName);
        Assert.Equal(MachO64, BinaryPrimitives.ReadUInt32LittleEndian(program));
        Assert.Equal(cpu, BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(4)));
        // Apple silicon runs no executable without a signature; an ad-hoc one is enough.
        if (cpu == ArmCpu)
            Assert.Contains(CodeSignatureCommand, LoadCommands(program));
        foreach (string library in new[] { "libraylib.dylib", "libe_sqlite3.dylib" })
            Assert.NotNull(zip.GetEntry($"Voxlings.app/Contents/MacOS/{library}"));

        // The icon file is named without its extension; its entries are PNGs, the largest 1024 px.
        byte[] icns = Read(zip, $"Voxlings.app/Contents/Resources/{plist["CFBundleIconFile"]}.icns");
        Assert.True(icns.AsSpan(0, 4).SequenceEqual("icns"u8));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.True(icns.AsSpan(at + 8, 4).SequenceEqual(PngSignature), $"icon entry {types[^1]} is not a PNG");
        }
        Assert.Contains("ic10", types);
        Assert.Contains("icp4", types);
    }

    /// <summary>The kinds of the Mach-O file's load commands, which follow its 32-byte header.</summary>
    private static List<int> LoadCommands(byte[] program)
    {
        int count = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(16));
        var commands = new List<int>();
        for (int i = 0, at = 32; i < count; i++, at += BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at + 4)))
            commands.Add(BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at)));
        return commands;
    }

    private static byte[] Read(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not in the archive");
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>The string values of the plist's top dictionary, by key.</summary>
    private static Dictionary<string, string> Plist(byte[] xml)
    {
        // The plist names its document type; nothing is fetched for it.
        using var reader = System.Xml.XmlReader.Create(new MemoryStream(xml), new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore });
        var dict = XDocument.Load(reader).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (int i = 0; i + 1 < dict.Count; i += 2)
            values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }
}
