/*
 * Starting a game from the menu raises the stored start count at once, while the scene change
 * waits for the frame to end, so the test checks on both sides of one RunFrame.
 */
using Voxlings.Engine.Storage;
using Voxlings.Generation;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

[Collection(ProcessStatics.Name)]
public sealed class MenuTests
{
    /// <summary>
    /// Null leaves the key unset, which counts as zero and becomes 1; 6 becomes 7, and int.MaxValue
    /// stays put instead of wrapping to a negative count.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Starting_counts_the_start_and_loads_the_game_at_the_end_of_the_frame(int? storedBefore, int storedAfter)
    {
        var preferences = new Preferences();
        if (storedBefore is { } before)
            preferences.SetInt(PreferenceKeys.FirstTime, before);
        var runtime = GameTestRuntime.Create(1, preferences);
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneNames.Menu);
        var menu = runtime.scene.FindFirst<MenuGL>()!;

        menu.StartGame();
        Assert.Equal(storedAfter, preferences.GetInt(PreferenceKeys.FirstTime));
        Assert.Equal(SceneNames.Menu, runtime.scene.name);

        runtime.RunFrame(1 / 60.0);
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.True(menu.isDestroyed);
    }
}
