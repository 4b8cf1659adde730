using Voxlings.Engine.Platform;

namespace Voxlings.App;

/// <summary>
/// The platform of a monkey run: the game's own Quit (the menu's button, the pause screen's) starts the first
/// scene again instead, so random clicks do not end a run meant to go on; Ctrl+C, a termination request and
/// closing the window still stop it.
/// </summary>
internal sealed class MonkeyPlatform : PlatformServices
{
    /// <summary>What the game's Quit does instead.</summary>
    public Action restart { get; set; } = () => { };

    /// <summary>Quits the game turned into restarts.</summary>
    public int quitsRestarted { get; private set; }

    public override void Quit()
    {
        quitsRestarted++;
        restart();
    }

    /// <summary>Really ends the run.</summary>
    public void Stop() => base.Quit();
}
