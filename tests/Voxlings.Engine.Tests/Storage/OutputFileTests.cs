/*
 * Checks how an output file is written and which paths are turned down first. KindOf tells what
 * stands at a path, Problem gives a reason or null without writing, and Write throws an
 * IOException where a path is refused. The tests work on a real file system in a temporary folder
 * that each test gets for itself, since xUnit makes a new instance per test and disposes it
 * afterwards. Listing that folder after a write shows whether anything besides the expected file
 * stayed behind.
 */
using System.Text;
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Storage;

public sealed class OutputFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("voxlings-output-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Writing_replaces_a_regular_file_whole_and_leaves_only_it_in_the_folder()
    {
        string path = Path.Combine(folder, "out.json");
        // The old text is longer than the new one, so a write over it in place without cutting it
        // off would leave its tail behind "new".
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

        Assert.Equal("kept", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        // Two entries are the link and its target; a temporary file left by the refused write
        // would be a third.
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

    /// <summary>
    /// The limit counts bytes, not letters: 'n' takes one byte and 'é' two. So 251 + 4 = 255 fits
    /// and 252 + 4 = 256 does not, while 125 * 2 + 4 = 254 fits and 126 * 2 + 4 = 256 does not.
    /// </summary>
    [Theory]
    [InlineData(251, 'n', true)]
    [InlineData(252, 'n', false)]
    [InlineData(125, 'é', true)]
    [InlineData(126, 'é', false)]
    public void A_name_is_taken_up_to_the_file_system_limit_in_UTF_8_bytes_and_refused_beyond_it(int repeat, char letter, bool fits)
    {
        // Each name ends in ".txt": 255 bytes when it fits, 256 when it does not.
        string path = Path.Combine(folder, new string(letter, repeat) + ".txt");

        string? problem = OutputFile.Problem(path);

        if (fits)
        {
            Assert.Null(problem);
            OutputFile.Write(path, Encoding.UTF8.GetBytes("long"));
            Assert.Equal("long", File.ReadAllText(path));
        }
        else
        {
            Assert.Equal("the file name is 256 bytes long, over the limit of 255", problem);
            Assert.Throws<IOException>(() => OutputFile.Write(path, "x"u8));
        }
        Assert.Equal(fits ? [path] : [], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_path_too_long_for_the_file_or_for_the_temporary_name_beside_it_is_refused()
    {
        // Folders of 200-byte names until the path is 3,900 bytes or more: a short name still fits, a long one not.
        string deep = folder;
        while (Encoding.UTF8.GetByteCount(deep) < 3900)
            deep = Path.Combine(deep, new string('d', 200));
        Directory.CreateDirectory(deep);
        // The 1 is the separator between folder and name, so a name of this many bytes makes the
        // path exactly MaxPathBytes long, and one more letter goes over.
        int room = OutputFile.MaxPathBytes - Encoding.UTF8.GetByteCount(deep) - 1;

        string longest = Path.Combine(deep, new string('f', room));
        Assert.Null(OutputFile.Problem(longest));
        OutputFile.Write(longest, "x"u8);
        Assert.Equal("x", File.ReadAllText(longest));
        Assert.StartsWith("the path is ", OutputFile.Problem(Path.Combine(deep, new string('f', room + 1))));
        // A name shorter than the temporary one is held to the temporary one's length.
        string folderNearLimit = deep;
        // The folder's last name grows a byte at a time until the temporary name no longer fits
        // beside the separator, which is what makes the one-letter name below fail.
        while (OutputFile.MaxPathBytes - Encoding.UTF8.GetByteCount(folderNearLimit) - 1 >= AtomicFile.TemporaryNameLength)
            folderNearLimit += "e";
        Directory.CreateDirectory(folderNearLimit);
        Assert.StartsWith("the path is ", OutputFile.Problem(Path.Combine(folderNearLimit, "r")));
    }

    [Fact]
    public void A_folder_no_file_can_be_made_in_is_refused_at_the_check()
    {
        if (!Directory.Exists("/proc/self"))
            return; // The one folder every user, even root, cannot add a file to is Linux's /proc.

        Assert.StartsWith("no file can be made in the folder \"/proc\"", OutputFile.Problem("/proc/voxlings-report.json"));
        Assert.Null(OutputFile.Problem(Path.Combine(folder, "r.json")));
        // The check that passed must not leave a trial file behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
