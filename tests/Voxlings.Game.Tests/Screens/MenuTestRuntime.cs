/*
 * Opens the title scene for tests, with the settings, the recording platform services and the
 * scene catalog all in place before the menu loads, and returns it after its first frame.
 */
using Voxlings.Engine;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Storage;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

/// <summary>The real title scene on the headless host, with the launch's worlds and the world Continue offers.</summary>
internal static class MenuTestRuntime
{
    public static (GameRuntime runtime, HeadlessHost host) Open(LaunchSettings launch, string? lastWorld)
    {
        var settings = new Settings();
        // With null the key stays unset, as when no world has been played yet.
        if (lastWorld != null)
            settings.SetText(MenuGL.LastWorldKey, lastWorld);
        var runtime = GameTestRuntime.Create(1, settings: settings);
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        SceneCatalog.Register(runtime.scenes, launch, static _ => { });
        runtime.LoadImmediately(SceneNames.Menu);
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        return (runtime, host);
    }
}
