using Voxlings.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>Saves what has been drawn into the back buffer as a PNG file, creating the folder.</summary>
internal static unsafe class Screenshots
{
    /// <summary>Writes the current frame to path; must run after drawing and before the buffers are swapped.</summary>
    public static bool Save(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* extension = ".png\0"u8)
                png = ExportImageToMemory(image, (sbyte*)extension, &size);
            if (png == null || size <= 0)
            {
                Log.Warning($"could not encode the screenshot for {path}");
                return false;
            }
            try
            {
                string full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                OutputFile.Write(full, new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not write the screenshot {path}: {e.Message}");
                return false;
            }
            finally
            {
                MemFree(png);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>A new file name in folder, the prefix and then the local time.</summary>
    public static string NextPath(string folder, string prefix)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"{prefix}_{stamp}.png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{prefix}_{stamp}_{n}.png");
        return path;
    }
}
