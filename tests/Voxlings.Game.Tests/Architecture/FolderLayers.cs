using System.Text.RegularExpressions;

namespace Voxlings.Game.Tests.Architecture;

/// <summary>
/// The game project's folders in layers, lowest first, and the rule between them: a file imports (by a using line,
/// or by a name written out with its namespace) only folders below its own, except the pairs the design ties both
/// ways. Each folder is the namespace Voxlings.&lt;Folder&gt;.
/// </summary>
public static partial class FolderLayers
{
    public static readonly IReadOnlyList<string> Order =
    [
        "world", "lighting", "meshing", "content", "generation", "player", "store", "creatures", "atmosphere", "screens", "scenes",
    ];

    /// <summary>
    /// The imports that go up the order: the map holds chunks whose light maps and renderers it marks on every
    /// edit, and light and meshing read the map. Nothing else may.
    /// </summary>
    public static readonly IReadOnlySet<(string from, string to)> ForcedPairs = new HashSet<(string, string)>
    {
        ("world", "lighting"),
        ("world", "meshing"),
    };

    public static string NamespaceOf(string folder) => "Voxlings." + char.ToUpperInvariant(folder[0]) + folder[1..];

    /// <summary>
    /// Every breach in the files, given by their paths under the project folder (forward slashes) and their text:
    /// a file outside a layer folder, a namespace that is not its folder's, and an import of a folder above.
    /// </summary>
    public static List<string> Breaches(IEnumerable<(string path, string text)> files)
    {
        var rank = Order.Select((folder, i) => (folder, i)).ToDictionary(p => p.folder, p => p.i);
        var folderOf = Order.ToDictionary(NamespaceOf, f => f);
        var breaches = new List<string>();
        foreach (var (path, text) in files)
        {
            int slash = path.IndexOf('/');
            string folder = slash > 0 ? path[..slash] : "";
            if (!rank.TryGetValue(folder, out int own))
            {
                breaches.Add($"{path}: not in a layer folder ({string.Join(", ", Order)})");
                continue;
            }
            foreach (Match m in NamespaceLine().Matches(text))
            {
                if (m.Groups[1].Value != NamespaceOf(folder))
                    breaches.Add($"{path}: namespace {m.Groups[1].Value}, but its folder is {NamespaceOf(folder)}");
            }
            foreach (var (import, line) in Imports(text))
            {
                if (GameFolder(import, folderOf) is not { } used || used == folder)
                    continue;
                if (rank[used] > own && !ForcedPairs.Contains((folder, used)))
                    breaches.Add($"{path}: \"{line}\" imports {used}, which lies above {folder}");
            }
        }
        return breaches;
    }

    /// <summary>The namespaces a file names: its using lines (static and aliased ones too) and qualified names in its code.</summary>
    private static IEnumerable<(string import, string line)> Imports(string text)
    {
        foreach (Match m in UsingLine().Matches(text))
            yield return (m.Groups[1].Value, m.Value.Trim());
        foreach (var line in text.Split('\n'))
        {
            if (UsingLine().IsMatch(line) || NamespaceLine().IsMatch(line))
                continue;
            foreach (Match m in QualifiedName().Matches(line))
                yield return (m.Value, line.Trim());
        }
    }

    /// <summary>The game folder whose namespace is the import or holds it (a static using names a type in it).</summary>
    private static string? GameFolder(string import, Dictionary<string, string> folderOf)
    {
        foreach (var (ns, folder) in folderOf)
        {
            if (import == ns || import.StartsWith(ns + ".", StringComparison.Ordinal))
                return folder;
        }
        return null;
    }

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bVoxlings\.[A-Z]\w*\.[A-Z]\w*")]
    private static partial Regex QualifiedName();
}
