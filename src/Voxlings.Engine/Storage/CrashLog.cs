using System.Globalization;

namespace Voxlings.Engine.Storage;

/// <summary>Keeps an exception nobody handled in a file of its own, so a player can send it in.</summary>
public static class CrashLog
{
    /// <summary>
    /// Writes the exception with its stack and inner exceptions into a new file named after the time, making the
    /// folder; returns the file's path. Two crashes in the same second get two files. The first line names the
    /// program (the release, as the host calls itself) so a log sent in says what crashed.
    /// </summary>
    public static string Write(Exception exception, string program, string folder, DateTime now)
    {
        Directory.CreateDirectory(folder);
        string stamp = now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string text = $"{program} crashed at {now.ToString("O", CultureInfo.InvariantCulture)}\n"
            + $"{Environment.OSVersion}, .NET {Environment.Version}\n\n{exception}\n";
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, n == 1 ? $"crash_{stamp}.txt" : $"crash_{stamp}_{n}.txt");
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(file);
                writer.Write(text);
                return path;
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
            }
        }
    }
}
