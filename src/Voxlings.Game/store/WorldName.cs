using Voxlings.Engine.Storage;

namespace Voxlings.Store;

/// <summary>
/// The names a world may have. A name becomes a file name, so only a small safe set is allowed: it can never
/// climb out of the worlds folder, hide as a dot file or clash with the database's own side files.
/// </summary>
public static class WorldName
{
    public const int MaxLength = 32;

    /// <summary>Why name cannot name a world, or null when it can.</summary>
    public static string? Problem(string name)
    {
        if (name.Length == 0)
            return "a world name cannot be empty";
        if (name.Length > MaxLength)
            return $"a world name has at most {MaxLength} characters, \"{name}\" has {name.Length}";
        // A space is the one character players type most often; the reason names the way round it.
        if (name.Contains(' '))
            return $"a world name has no spaces: join the words with '-' or '_' (\"{name}\")";
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
                return $"a world name uses only letters, digits, '-' and '_' (\"{name}\" has '{c}')";
        }
        if (name[0] == '-')
            return $"a world name cannot start with '-' (\"{name}\")";
        return null;
    }

    /// <summary>Where worlds are kept: the worlds folder of the user's data folder.</summary>
    public static string DefaultFolder(UserFolders folders) => folders.worlds;

    /// <summary>The database file of the world in folder; the name must have no <see cref="Problem"/>.</summary>
    public static string FilePath(string folder, string name)
    {
        if (Problem(name) is { } problem)
            throw new ArgumentException(problem, nameof(name));
        return Path.Combine(folder, name + ".db");
    }
}
