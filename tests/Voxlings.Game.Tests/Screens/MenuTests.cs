using Voxlings.Engine;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

[Collection(ProcessStatics.Name)]
public sealed class MenuTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    public void StartingCountsTheStartAndLoadsTheGameAtTheEndOfTheFrame(int? storedBefore, int storedAfter)
    {
        var preferences = new Preferences();
        if (storedBefore is { } before)
            preferences.SetInt(MenuGL.FirstTimeKey, before);
        var runtime = GameTestRuntime.Create(1, preferences);
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneCatalog.Menu);
        var menu = runtime.scene.FindFirst<MenuGL>()!;

        menu.StartGame();
        Assert.Equal(storedAfter, preferences.GetInt(MenuGL.FirstTimeKey));
        Assert.Equal(SceneCatalog.Menu, runtime.scene.name);

        runtime.RunFrame(1 / 60.0);
        Assert.Equal(SceneCatalog.Game, runtime.scene.name);
        Assert.True(menu.IsDestroyed);
    }

    [Fact]
    public void ThePlayButtonStartsTheGame()
    {
        var runtime = GameTestRuntime.Create(1);
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneCatalog.Menu);
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        host.RunFrame();
        Assert.True(runtime.gui.IsOverControl(new System.Numerics.Vector2(640, 376)));

        runtime.input.pointerPosition = new System.Numerics.Vector2(640, 376);
        runtime.input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();

        Assert.Equal(SceneCatalog.Game, runtime.scene.name);
        Assert.Equal(1, runtime.preferences.GetInt(MenuGL.FirstTimeKey));
    }
}
