using Voxlings.Store;

namespace Voxlings.Screens;

/// <summary>What the command line asks of the scenes; the executable fills it in before the first scene loads.</summary>
public sealed class LaunchSettings
{
    /// <summary>A fixed start for the main camera, or null to let the scene place it.</summary>
    public CameraPlacement? camera { get; init; }

    /// <summary>
    /// The saved world the player chose (on the command line, or in the title menu), open and locked for the rest
    /// of the run, through the title screen too, until another one is chosen; null when none was. Use
    /// <see cref="Choose"/> to replace it, so the one replaced is closed and what it could not store is counted.
    /// </summary>
    public WorldStore? world { get; set; }

    /// <summary>
    /// Whether the next game plays <see cref="world"/>; the title's Play clears it, to start an unsaved game while
    /// the chosen world stays open for Continue.
    /// </summary>
    public bool playsWorld { get; set; } = true;

    /// <summary>The world the game scene plays and stores, or null for an unsaved game.</summary>
    public WorldStore? played => playsWorld ? world : null;

    /// <summary>Where the title menu finds and makes saved worlds; null offers none (tests, benchmarks).</summary>
    public string? worldsFolder { get; init; }

    /// <summary>Changes the worlds closed in this run (replaced by another) could not store.</summary>
    public long closedUnsaved { get; private set; }

    /// <summary>Failed writes of the worlds closed in this run.</summary>
    public int closedWriteFailures { get; private set; }

    /// <summary>Makes next the chosen world, played by the next game, closing the one it replaces.</summary>
    public void Choose(WorldStore next)
    {
        if (world != next)
            Close();
        world = next;
        playsWorld = true;
    }

    /// <summary>Closes the chosen world (everything queued is written, if it can be) and keeps its figures.</summary>
    public void Close()
    {
        if (world is not { } open)
            return;
        world = null;
        open.Dispose();
        closedUnsaved += open.unsaved;
        closedWriteFailures += open.writeFailures;
    }

    /// <summary>Every change of this run that could not be stored, once the worlds are closed.</summary>
    public long unsavedTotal => closedUnsaved + (world?.unsaved ?? 0);

    /// <summary>Every failed write of this run's worlds.</summary>
    public int writeFailuresTotal => closedWriteFailures + (world?.writeFailures ?? 0);
}
