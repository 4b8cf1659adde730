namespace Voxlings.Game.Tests;

/// <summary>A fresh folder for one test's files, removed with everything in it when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public readonly string path = Directory.CreateTempSubdirectory("voxlings-test-").FullName;

    public void Dispose() => Directory.Delete(path, recursive: true);
}
