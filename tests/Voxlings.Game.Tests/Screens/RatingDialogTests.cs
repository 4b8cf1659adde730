/*
 * Plays the offer to rate the game from the moment it appears to each way of answering it. Offered
 * brings a game to the point where the dialog is up, and the tests then look at the pointer, the
 * stored rating, the opened pages and whether the dialog is still active. A recording opener takes
 * the place of the browser.
 */
using Voxlings.Engine.Platform;
using Voxlings.Game.Tests.Generation;
using Voxlings.Generation;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

[Collection(ProcessStatics.Name)]
public sealed class RatingDialogTests
{
    /// <summary>A game on its second start, not rated yet, run until loading ends and the dialog is offered.</summary>
    private static WorldGeneratorTestGame Offered()
    {
        // The second start with no rating stored is a state in which the dialog is offered. The
        // loading count is set one short of its end so that few frames are needed, and one more
        // frame after game_start lets the dialog appear.
        var game = new WorldGeneratorTestGame(firstTime: 2, rate: 0);
        game.runtime.platform.urlOpener = new RecordingUrlOpener();
        game.generator.time_loading = WorldGenerator.StartColumns - 1;
        Assert.True(game.host.RunUntil(() => WorldGenerator.game_start, 200));
        game.host.RunFrame();
        Assert.True(game.Object("canvas_Rate").activeSelf);
        return game;
    }

    [Fact]
    public void The_offered_dialog_frees_the_pointer_to_answer_it_and_is_reported()
    {
        var game = Offered();
        var input = game.runtime.input;
        Assert.True(input.cursorVisible);
        Assert.False(input.cursorLocked);
        Assert.True(game.runtime.report.Get(canvasRate.ShownReportKey)!.GetValue<bool>());
    }

    [Fact]
    public void Rate_remembers_it_opens_the_store_page_and_closes_the_dialog()
    {
        var game = Offered();
        UiClicks.Click(game.host, "Rate");

        Assert.False(game.Object("canvas_Rate").activeSelf);
        Assert.Equal(1, game.runtime.preferences.GetInt(PreferenceKeys.Rate));
        var build = StoreSettings.Build;
        // The whole list is compared, so a page opened twice fails as well.
        Assert.Equal([build.StorePage(build.bundleId)!], game.runtime.platform.openedUrls);
    }

    [Fact]
    public void Not_now_closes_it_without_rating_and_gives_the_pointer_back_to_the_game()
    {
        var game = Offered();
        UiClicks.Click(game.host, "NotNow");
        // The pointer goes back to the game in the frame after the dialog closes, so it is read
        // only then.
        game.host.RunFrame();

        Assert.False(game.Object("canvas_Rate").activeSelf);
        Assert.Equal(0, game.runtime.preferences.GetInt(PreferenceKeys.Rate));
        Assert.Empty(game.runtime.platform.openedUrls);
        Assert.False(game.runtime.input.cursorVisible);
        Assert.True(game.runtime.input.cursorLocked);
    }

    [Fact]
    public void The_keys_answer_it_with_Enter_and_a_jump_with_Space_answers_nothing()
    {
        var game = Offered();
        UiClicks.Tap(game.host, Engine.Input.Key.Space);
        Assert.True(game.Object("canvas_Rate").activeSelf);

        // Right moves the focus from Rate to the refusal, so Enter closes the dialog with the
        // rating still 0 and no page opened.
        UiClicks.Tap(game.host, Engine.Input.Key.Right);
        UiClicks.Tap(game.host, Engine.Input.Key.Enter);

        Assert.False(game.Object("canvas_Rate").activeSelf);
        Assert.Equal(0, game.runtime.preferences.GetInt(PreferenceKeys.Rate));
        Assert.Empty(game.runtime.platform.openedUrls);
    }

    [Fact]
    public void A_press_on_the_dialog_does_not_dig_the_world_behind_it()
    {
        var game = Offered();
        var rate = UiClicks.Button(game.runtime, "Rate").rect;
        // The pointer only rests on the button; after one frame pointerOverUi must report that the
        // interface lies under it.
        game.runtime.input.pointerPosition = rate.center;
        game.host.RunFrame();
        Assert.True(game.runtime.pointerOverUi);
    }
}
