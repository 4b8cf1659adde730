using Voxlings.Engine;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.TestWorlds;
using static Voxlings.TestWorlds.DamagedWorldFiles;

namespace Voxlings.Game.Tests.Screens;

/// <summary>
/// The damaged and hostile world files of <see cref="DamagedWorldFiles"/> as the last world of a real title menu:
/// Continue and the Worlds list's Play either start the game in it, which then plays, or show the store's one line
/// with the file left as it was and the menu still usable. A component's exception anywhere fails the case.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class DamagedWorldMenuTests : IDisposable
{
    private const int GameFrames = 30;

    private readonly TempFolder folder = new();
    private readonly LaunchSettings launch;
    private GameRuntime runtime = null!;
    private HeadlessHost host = null!;

    public DamagedWorldMenuTests() => launch = new LaunchSettings { worldsFolder = folder.path };

    public void Dispose()
    {
        launch.world?.Dispose();
        folder.Dispose();
    }

    private string FilePath => WorldName.FilePath(folder.path, Name);

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    private void OpenMenu() => (runtime, host) = MenuTestRuntime.Open(launch, Name);

    /// <summary>Opens the Worlds screen, waits for its list and presses Play on the world's row, if it has one.</summary>
    private bool PlayFromTheList()
    {
        UiClicks.Click(host, "Worlds");
        var view = runtime.scene.FindFirst<WorldsView>()!;
        for (int i = 0; i < 500 && view.listing; i++)
        {
            Thread.Sleep(10);
            host.RunFrame();
        }
        Assert.False(view.listing, "the worlds list was not read within 5 s");
        if (!File.Exists(FilePath))
        {
            // Not a file (a folder in its place): not a world the list shows.
            Assert.Empty(view.worlds);
            return false;
        }
        Assert.Equal(Name, Assert.Single(view.worlds).name);
        UiClicks.Click(host, "Play0");
        return true;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Continue_and_the_lists_Play_start_a_damaged_world_or_show_the_stores_line_and_keep_it(string name)
    {
        var @case = Cases[name];
        Make(folder.path, name);
        var before = Snapshot(folder.path);
        OpenMenu();

        // Continue is offered for any file of the world's name, good or not.
        bool continued = runtime.scene.FindByName("Continue") != null;
        Assert.Equal(File.Exists(FilePath), continued);
        if (continued)
            UiClicks.Click(host, "Continue");
        else
        {
            Assert.False(PlayFromTheList());
            UiClicks.Click(host, "WorldsClose");
        }

        if (runtime.scene.name == SceneNames.Game)
        {
            Assert.True(@case.outcome != Outcome.Refused, $"{name}: the game started");
            Assert.Equal((Name, Seed), (launch.played?.name, launch.played?.seed));
            for (int i = 0; i < GameFrames; i++)
                host.RunFrame();
            Assert.Equal(0, runtime.faults.count);
            return;
        }

        var notice = runtime.scene.FindFirst<NoticeView>()!;
        if (continued)
        {
            Assert.True(@case.outcome != Outcome.Opens, $"{name}: not started: {notice.shownMessage}");
            string shown = notice.shownMessage;
            Assert.True(notice.isShown, $"{name}: Continue did nothing and said nothing");
            Assert.Equal(before, Snapshot(folder.path));
            UiClicks.Click(host, "NoticeOk");

            // Play on the world's row says the same.
            Assert.True(PlayFromTheList());
            Assert.Equal(SceneNames.Menu, runtime.scene.name);
            Assert.True(notice.isShown, $"{name}: Play did nothing and said nothing");
            Assert.Equal(shown, notice.shownMessage);
            UiClicks.Click(host, "NoticeOk");
            UiClicks.Click(host, "WorldsClose");

            // The message is the store's own, on one line.
            var refused = Assert.Throws<WorldStoreException>(() => WorldStore.Open(folder.path, Name, 7, DateTime.UtcNow).Dispose());
            Assert.Equal(refused.Message, shown);
            Assert.DoesNotContain('\n', shown);
        }
        Assert.Null(launch.world);
        Assert.Equal(before, Snapshot(folder.path));
        Assert.Equal(0, runtime.faults.count);

        // The menu goes on: Play starts an unsaved game.
        UiClicks.Click(host, "Play");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.Null(launch.played);
    }
}
