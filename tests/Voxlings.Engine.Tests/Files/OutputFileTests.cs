/*
 * Checks that OutputFile replaces regular files completely, refuses links and tells kinds of
 * entries apart. Each test works in a temporary folder of its own, since xUnit creates the class
 * anew per test and disposes it afterwards. The folder's entries are compared as well as the
 * contents, so a leftover helper file would fail the tests.
 */
using System.Text;
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Files;

public sealed class OutputFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("voxlings-output-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Writing_replaces_a_regular_file_whole_and_leaves_only_it_in_the_folder()
    {
        string path = Path.Combine(folder, "out.json");
        // The old content is longer than the new, so writing over it without truncating would
        // leave a tail.
        File.WriteAllText(path, "an older and much longer content");

        OutputFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_link_is_refused_and_neither_it_nor_its_target_changes()
    {
        string target = Path.Combine(folder, "target.txt");
        File.WriteAllText(target, "kept");
        string link = Path.Combine(folder, "link.txt");
        File.CreateSymbolicLink(link, target);

        Assert.Equal(FileKind.Link, OutputFile.KindOf(link));
        Assert.Throws<IOException>(() => OutputFile.Write(link, "new"u8));

        // The target's text, the link's destination and the count of two entries together show
        // that the refusal came before anything was changed.
        Assert.Equal("kept", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal(2, Directory.GetFileSystemEntries(folder).Length);
    }

    [Theory]
    [InlineData("/dev/null", FileKind.Special)]
    [InlineData("/", FileKind.Folder)]
    [InlineData("/no/such/place", FileKind.Missing)]
    public void Kinds_are_read_without_opening_the_entry(string path, FileKind kind)
    {
        Assert.Equal(kind, OutputFile.KindOf(path));
    }

    [Fact]
    public void A_name_at_the_file_system_limit_still_works()
    {
        // 250 letters and ".txt" make 254 bytes, just under the usual limit of 255, so a temporary
        // name formed by adding a longer suffix to this one would be refused.
        string path = Path.Combine(folder, new string('n', 250) + ".txt");

        OutputFile.Write(path, Encoding.UTF8.GetBytes("long"));

        Assert.Equal("long", File.ReadAllText(path));
    }
}
