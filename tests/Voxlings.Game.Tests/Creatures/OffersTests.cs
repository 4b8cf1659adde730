/*
 * Tests the two offers of the game screen, the finding arrow and the extra balls, from their timed
 * locks and lit panels to the confirmation, the ad and what is granted. Most tests start an
 * OffersWorld, run it to a chosen game time and then either call the panel's button methods
 * directly or click and tap through the input. An arrow use sets the static FindVoxling.name_find,
 * and the arrow's FindVoxling component turns that name into a target on later frames. These
 * statics and the ball count outlast a test, so any preset must be made after the constructor's
 * reset and before the step that reads it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Input;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Game.Tests.Screens;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class OffersTests : IDisposable
{
    public OffersTests() => OffersWorld.ResetStatics();

    /// <summary>
    /// Resetting afterwards as well keeps the use count, the target name and the ball count from
    /// leaking into other classes of the collection.
    /// </summary>
    public void Dispose() => OffersWorld.ResetStatics();

    /// <summary>
    /// A missing button counts as not locked, so a true result also proves that the button exists,
    /// while a false one does not.
    /// </summary>
    private static bool Locked(UiButton? button) => button is { interactable: false };

    /// <summary>The button on the object of that name under the root: both confirmation panels have a Watch and a Close.</summary>
    private static UiButton ButtonIn(SceneObject root, string name)
    {
        foreach (var child in root.children)
        {
            if (child.name == name && child.GetComponent<UiButton>() is { } button)
                return button;
            if (child.children.Count > 0 && FindIn(child, name) is { } found)
                return found;
        }
        throw new InvalidOperationException($"no button {name} under {root.name}");
    }

    /// <summary>
    /// Turns the exception of a failed subtree into null, so the caller's loop can go on to the
    /// next sibling; only the outermost call lets it reach the test.
    /// </summary>
    private static UiButton? FindIn(SceneObject root, string name)
    {
        try
        {
            return ButtonIn(root, name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    [Fact]
    public void The_arrow_button_is_locked_for_the_first_5_s_and_the_get_balls_button_for_the_first_30_s()
    {
        var w = new OffersWorld().Start();
        // Each lock is read 0.1 s before and after its limit, and the balls button is also read at
        // 5.1 s to show that the two locks run separately.
        w.RunUntilTime(4.9);
        Assert.True(Locked(w.panel.arrow_button));
        Assert.True(Locked(w.panel.glimballs_button));
        w.RunUntilTime(5.1);
        Assert.False(Locked(w.panel.arrow_button));
        Assert.True(Locked(w.panel.glimballs_button));
        w.RunUntilTime(29.9);
        Assert.True(Locked(w.panel.glimballs_button));
        w.RunUntilTime(30.1);
        Assert.False(Locked(w.panel.glimballs_button));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    [InlineData(0, true)]
    public void The_get_balls_panel_lights_within_10_frames_of_unlocking_only_with_3_balls_or_fewer(int balls, bool lit)
    {
        var w = new OffersWorld(balls: balls).Start();
        w.RunUntilTime(30.0);
        Assert.True(w.BallsIdle);
        // First waits for the frame of the unlock, then gives the panel its 10 frames, so the test
        // does not depend on the exact frame on which 30 s is passed.
        Assert.True(w.RunUntil(() => !Locked(w.panel.glimballs_button), 30));
        w.host.Run(10);
        Assert.Equal(lit, w.BallsLit);
        Assert.Equal(!lit, w.BallsIdle);
        Assert.Equal(balls.ToString(), w.panel.text_balls!.text);
    }

    [Fact]
    public void The_arrow_panel_stays_quiet_30_s_from_the_second_frame_then_lights_with_the_hint_for_3_s_then_rests_30_s()
    {
        var w = new OffersWorld().Start();
        // Negative means no hint is running, but only the value NoHint means its end has been
        // dealt with. The next frame does that and starts the quiet time.
        Assert.True(w.panel.time_enb < 0f && w.panel.time_enb != StayPik.NoHint);
        w.host.RunFrame();
        Assert.Equal(StayPik.NoHint, w.panel.time_enb);
        // Set to 30 by the hint's end, then run down by the same frame's arrow step.
        Assert.Equal(StayPik.QuietTime - w.time.deltaTime, w.panel.time_last_catch, 4);
        Assert.False(w.panel.arrow_text!.activeSelf);
        // Set to 30 on the second frame, which ends at 2/60 s.
        w.RunUntilTime(30.0);
        Assert.True(w.ArrowIdle);
        // The quiet time ends at about 30.03 s, and the panel may take 10 more frames, about 0.17
        // s, to light, so 30.25 s is past the latest moment.
        w.RunUntilTime(30.25);
        Assert.True(w.ArrowLit);
        Assert.True(w.panel.arrow_text.activeSelf);
        Assert.True(w.panel.arrow_anim!.playing is UiPulseClip);

        // Lit between about 30.03 and 30.2 s, the hint ends 3 s later, between 33.03 and 33.2 s;
        // the reads at 33.0 and 33.4 s enclose that.
        w.RunUntilTime(33.0);
        Assert.True(w.panel.arrow_text.activeSelf);
        w.RunUntilTime(33.4);
        Assert.False(w.panel.arrow_text.activeSelf);
        Assert.True(w.ArrowIdle);
        // Another 30 s of rest from the hint's end, plus up to 10 frames to light, falls between
        // 63.0 and 63.5 s.
        w.RunUntilTime(63.0);
        Assert.True(w.ArrowIdle);
        w.RunUntilTime(63.5);
        Assert.True(w.ArrowLit);
        Assert.True(w.panel.arrow_text.activeSelf);
    }

    [Fact]
    public void A_catch_while_the_arrow_panel_is_lit_sends_it_idle_within_10_frames_and_keeps_it_idle_30_s()
    {
        var w = new OffersWorld().Start();
        w.RunUntilTime(30.5);
        Assert.True(w.ArrowLit);

        w.panel.Set_Button_Active("Lumi");
        double caught = w.world.gameTime;
        w.host.Run(10);
        Assert.True(w.ArrowIdle);
        // Looks at each frame and not just the end, so even a brief flash fails. It stops 0.1 s
        // short of the 30 s, when lighting is allowed again.
        for (int frame = 0; w.world.gameTime < caught + 29.9; frame++)
        {
            w.host.RunFrame();
            Assert.False(w.ArrowLit);
        }
    }

    [Fact]
    public void With_all_23_kinds_caught_the_arrow_panel_keeps_the_look_it_had()
    {
        var w = new OffersWorld().Start();
        w.RunUntilTime(30.5);
        Assert.True(w.ArrowLit);

        foreach (var kind in VoxlingRoster.Kinds)
            w.panel.Set_Button_Active(kind.tag);
        // The last catch was at about 30.5 s, so 80 s is well past the 30 s of quiet a catch
        // brings. The panel is still lit because a full collection stops its look from changing,
        // unlike the single catch in the test before.
        w.RunUntilTime(80.0);

        Assert.Equal(23, w.panel.catch_glimkin);
        Assert.True(w.ArrowLit);
    }

    [Fact]
    public void The_first_arrow_use_points_at_Tidecrest_once_the_waiting_spawner_places_it()
    {
        // Raised by hand in place of a world that loads, so that the spawner can bring its first
        // wave.
        WorldGenerator.game_start = true;
        var w = new OffersWorld(spawner: true).Start();
        w.RunUntilTime(30.5);
        // The wave has paused partway: Gloomer stands, Tidecrest does not. The first arrow use
        // lets it go on, which is why two frames later both Tidecrest and Grumbo1 are there.
        Assert.Empty(w.world.Tagged("Tidecrest"));
        Assert.Single(w.world.Tagged("Gloomer"));

        w.panel.On_Arrow_button();
        Assert.Equal(1, StayPik.count_click);
        Assert.Equal("Tidecrest", FindVoxling.name_find);
        Assert.Equal(1, w.adsShown);
        Assert.Equal(StayPik.ArrowLockTime, w.panel.time_enabled);
        w.host.Run(2);
        var tidecrest = Assert.Single(w.world.Tagged("Tidecrest"));
        Assert.Single(w.world.Tagged("Grumbo1"));

        // The search waits 2 s; until then the arrow holds no target.
        w.RunUntilTime(w.world.gameTime + 1.9);
        Assert.Null(w.arrow.GetComponent<FindVoxling>()!.arrow_true);
        // Ten frames are about 0.17 s, which takes the search from 1.9 s past its 2 s wait.
        w.host.Run(10);
        Assert.Same(tidecrest, w.arrow.GetComponent<FindVoxling>()!.arrow_true);
        Assert.True(w.arrowShown);
        var toTarget = Vector3.Normalize(tidecrest.transform.position - w.arrow.transform.position);
        // Both vectors have unit length, so above 0.999 means the arrow is within about 2.6
        // degrees of the target.
        Assert.True(Vector3.Dot(w.arrow.transform.forward, toTarget) > 0.999f);
        Assert.True(Locked(w.panel.arrow_button));
    }

    [Fact]
    public void A_first_arrow_use_before_the_first_wave_leaves_the_arrow_idle_and_the_late_wave_still_comes()
    {
        WorldGenerator.game_start = true;
        var w = new OffersWorld(spawner: true).Start();
        // At 10 s the arrow's 5 s lock is over but the wave due at 30 s has not come, so there is
        // no Tidecrest to find.
        w.RunUntilTime(10.0);
        w.panel.On_Arrow_button();
        Assert.True(w.arrowShown);

        // The search runs 2 s after the use, at about 12.0 s; finding nothing, it clears the name
        // and hides the arrow.
        w.RunUntilTime(12.2);
        Assert.Null(FindVoxling.name_find);
        Assert.False(w.arrowShown);
        // The early use must not use up the wave, and since the name was cleared, Tidecrest's
        // arrival does not wake the arrow.
        w.RunUntilTime(30.5);
        Assert.Single(w.world.Tagged("Tidecrest"));
        Assert.Single(w.world.Tagged("Grumbo1"));
        Assert.Null(FindVoxling.name_find);
        Assert.False(w.arrowShown);
    }

    /// <summary>
    /// The order of the catches does not matter: with Splashel caught before Zappet, the choice
    /// still falls on Bobbun, the next candidate left.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Zappet")]
    [InlineData(new[] { "Zappet", "Bobbun" }, "Splashel")]
    [InlineData(new[] { "Splashel", "Zappet" }, "Bobbun")]
    public void A_later_arrow_use_points_at_the_first_candidate_in_roster_order_whose_kind_is_not_caught(string[] caught, string expected)
    {
        // A count of 1 makes the next use a later one; at 0 it would be the first use, which goes
        // to Tidecrest whatever has been caught.
        StayPik.count_click = 1;
        var w = new OffersWorld().Start();
        foreach (var tag in caught)
            w.panel.Set_Button_Active(tag);
        var target = w.world.scene.Instantiate(CreatureTestWorld.Marker(expected), new Vector3(20f, 60f, 0.5f), Quaternion.Identity);

        w.panel.On_Arrow_button();
        Assert.Equal(2, StayPik.count_click);
        Assert.Equal(expected, FindVoxling.name_find);
        // Later uses have no wait, unlike the 2 s of the first, so a single frame is enough to
        // find the target.
        Assert.Equal(0, FindVoxling.time_zaderzhka);
        w.host.RunFrame();
        Assert.Same(target, w.arrow.GetComponent<FindVoxling>()!.arrow_true);
        Assert.True(w.arrowShown);
        Assert.Equal(1, w.adsShown);
    }

    [Fact]
    public void An_arrow_use_with_every_kind_caught_keeps_the_last_target_hides_the_arrow_and_still_shows_the_ad_and_locks()
    {
        StayPik.count_click = 1;
        FindVoxling.name_find = "Lumi";
        // The search clears a name it cannot find, and no Lumi stands in this world; the 5 s of
        // waiting keep the name in place until the assertions.
        FindVoxling.time_zaderzhka = 5f;
        var w = new OffersWorld().Start();
        foreach (var kind in VoxlingRoster.Kinds)
            w.panel.Set_Button_Active(kind.tag);

        // With no candidate left the name is not replaced, but the ad, the lock and the quiet time
        // follow as for any other use.
        w.panel.On_Arrow_button();
        Assert.Equal("Lumi", FindVoxling.name_find);
        Assert.False(w.arrowShown);
        Assert.Equal(1, w.adsShown);
        Assert.Equal(StayPik.ArrowLockTime, w.panel.time_enabled);
        Assert.Equal(StayPik.ArrowQuietAfterUse, w.panel.time_last_catch);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_goes_idle_and_hides_the_frame_after_its_target_is_gone_or_when_it_finds_a_summoned_one(bool summoned)
    {
        StayPik.count_click = 1;
        var w = new OffersWorld().Start();
        var target = w.world.Creature("Zappet", new Vector3(20.5f, 52f, 0.5f));
        w.panel.On_Arrow_button();
        w.host.RunFrame();
        Assert.True(w.arrowShown);

        // The target goes and its summoned double is marked before the next frame runs, so the
        // search cannot see an unmarked Zappet in between.
        w.world.scene.Destroy(target);
        // Summoning marks the creature as the player's.
        if (summoned)
            w.world.Creature("Zappet", new Vector3(-20.5f, 52f, 0.5f), summoned: true).GetComponent<GlimkinCatch>()!.is_summoned = true;
        w.host.RunFrame();
        w.host.RunFrame();

        // The same end is reached both ways: either no Zappet is left, or the only one carries the
        // tag but belongs to the player and is refused.
        Assert.Null(FindVoxling.name_find);
        Assert.Null(w.arrow.GetComponent<FindVoxling>()!.arrow_true);
        Assert.False(w.arrowShown);
    }

    [Fact]
    public void The_arrow_points_again_at_a_creature_of_its_kind_re_placed_after_a_fall()
    {
        StayPik.count_click = 1;
        var w = new OffersWorld().Start();
        var first = w.world.scene.Instantiate(CreatureTestWorld.Marker("Zappet"), new Vector3(20f, 60f, 0.5f), Quaternion.Identity);
        w.panel.On_Arrow_button();
        w.host.RunFrame();
        w.world.scene.Destroy(first);
        // Placed before any frame runs, so the search that follows the loss finds this one and
        // keeps the name instead of going idle.
        var second = w.world.scene.Instantiate(CreatureTestWorld.Marker("Zappet"), new Vector3(-20f, 60f, 0.5f), Quaternion.Identity);
        w.host.Run(2);

        Assert.Same(second, w.arrow.GetComponent<FindVoxling>()!.arrow_true);
        Assert.True(w.arrowShown);
        // The new target lies on the other side, at x -20, so an arrow still aimed at the old
        // place at x 20 would give a negative dot product.
        Assert.True(Vector3.Dot(w.arrow.transform.forward, -Vector3.UnitX) > 0.99f);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(5, 11)]
    public void Getting_balls_adds_6_whatever_the_service_answers_and_locks_the_button_for_50_s(int before, int after)
    {
        var w = new OffersWorld(balls: before).Start();
        // Not initialised for it, the service cannot show anything: the balls come all the same.
        w.world.runtime.platform.advertising = new RecordingAdvertising();
        w.RunUntilTime(31.0);
        w.panel.On_Balls_Get();
        double used = w.world.gameTime;

        Assert.Equal(after, GlimBallGo.count_balls);
        // The lock shows on the button only after the panel has run a frame.
        w.host.RunFrame();
        Assert.True(Locked(w.panel.glimballs_button));
        w.RunUntilTime(used + 49.9);
        Assert.True(Locked(w.panel.glimballs_button));
        w.RunUntilTime(used + 50.1);
        Assert.False(Locked(w.panel.glimballs_button));
    }

    [Theory]
    [InlineData("panel_arrow", "arrow_rewarded")]
    [InlineData("panel_get_balls", "glimballs_rewarded")]
    public void An_offer_asks_first_Close_shows_no_ad_and_Watch_shows_one_ad_and_grants_the_offer(string offer, string confirmation)
    {
        var w = new OffersWorld(balls: 2).Start();
        // Late enough for both offers, whose locks end at 5 s and 30 s.
        w.RunUntilTime(31.0);
        var asking = w.world.scene.FindByName(confirmation)!;
        var input = w.world.runtime.input;
        // Freed, as Tab frees it in play: a locked pointer clicks the world, not the UI.
        input.screens.capturesWhenClear = true;
        input.screens.TogglePointer();

        UiClicks.Click(w.host, offer);
        Assert.True(asking.activeSelf);
        Assert.True(input.cursorVisible);
        Assert.False(input.cursorLocked);
        // Clicked by position, because the name Close occurs in both confirmations and would not
        // say which one is meant.
        UiClicks.Click(w.host, ButtonIn(asking, "Close").rect.center);
        Assert.False(asking.activeSelf);
        Assert.False(input.cursorVisible);
        Assert.Equal(0, w.adsShown);

        // Captured again by the close: Tab frees it for the offer.
        input.screens.TogglePointer();
        UiClicks.Click(w.host, offer);
        UiClicks.Click(w.host, ButtonIn(asking, "Watch").rect.center);
        Assert.False(asking.activeSelf);
        Assert.Equal(1, w.adsShown);
        // Each offer grants only its own reward: the arrow raises the use count to 1 and leaves
        // the 2 balls, while the balls offer leaves the count at 0 and gives 2 + 6 = 8.
        Assert.Equal(offer == "panel_arrow" ? 1 : 0, StayPik.count_click);
        Assert.Equal(offer == "panel_arrow" ? 2 : 8, GlimBallGo.count_balls);

        // Locked now: neither a click nor the key asks again.
        UiClicks.Click(w.host, offer);
        UiClicks.Tap(w.host, offer == "panel_arrow" ? OffersHud.ArrowKey : OffersHud.BallsKey);
        Assert.False(asking.activeSelf);
        Assert.Equal(1, w.adsShown);
    }

    [Fact]
    public void Enter_gives_a_confirmation_its_default_answer_Watch_and_Space_gives_none()
    {
        var w = new OffersWorld(balls: 2).Start();
        w.RunUntilTime(31.0);
        var asking = w.world.scene.FindByName("glimballs_rewarded")!;

        UiClicks.Tap(w.host, OffersHud.BallsKey);
        Assert.True(asking.activeSelf);
        // Space must neither accept nor close, so the panel stays open with no ad shown, ready for
        // Enter to answer.
        UiClicks.Tap(w.host, Key.Space);
        Assert.True(asking.activeSelf);
        Assert.Equal(0, w.adsShown);

        UiClicks.Tap(w.host, Key.Enter);
        Assert.False(asking.activeSelf);
        Assert.Equal(1, w.adsShown);
        Assert.Equal(8, GlimBallGo.count_balls);
    }

    [Fact]
    public void The_arrows_over_a_confirmation_are_its_own_and_do_not_walk_the_player()
    {
        var w = new OffersWorld(balls: 2).Start();
        w.RunUntilTime(31.0);
        var asking = w.world.scene.FindByName("glimballs_rewarded")!;
        var input = w.world.runtime.input;
        UiClicks.Tap(w.host, OffersHud.BallsKey);
        Assert.True(asking.activeSelf);

        input.SetKey(Key.Left, true);
        input.SetKey(Key.Up, true);
        w.host.RunFrame();
        // Both keys are held, yet the axes read zero as long as the confirmation is open.
        Assert.Equal((0f, 0f), (input.GetAxis(GameActions.Horizontal), input.GetAxis(GameActions.Vertical)));
        // Released, with a frame run, before the panel closes, so the -1 read at the end comes
        // from a new press and not from a key still held.
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Up, false);
        w.host.RunFrame();

        UiClicks.Tap(w.host, Key.Escape);
        Assert.False(asking.activeSelf);
        input.SetKey(Key.Left, true);
        w.host.RunFrame();
        // Shows that Left does drive this axis once the panel is closed, without which the zeros
        // above would prove little.
        Assert.Equal(-1f, input.GetAxis(GameActions.Horizontal));
        input.SetKey(Key.Left, false);
    }

    [Fact]
    public void Escape_over_a_confirmation_closes_it_without_pausing_and_the_pointer_works_at_once()
    {
        var w = new OffersWorld().Start();
        // Brings pausing into the scene, so the unchanged time scale after the first Escape means
        // that the confirmation took the key.
        w.world.scene.CreateObject("State").AddComponent<GUIManager>();
        var input = w.world.runtime.input;
        var asking = w.world.scene.FindByName("arrow_rewarded")!;
        w.RunUntilTime(5.2);
        UiClicks.Tap(w.host, OffersHud.ArrowKey);
        Assert.True(asking.activeSelf);
        Assert.True(input.cursorVisible);

        UiClicks.Tap(w.host, Key.Escape);
        Assert.False(asking.activeSelf);
        Assert.Equal(1f, w.time.timeScale);
        // Closing hides and locks the pointer again, which is why Tab has to free it before the
        // next click.
        Assert.Equal((false, true), (input.cursorVisible, input.cursorLocked));
        Assert.False(input.screens.quiet);

        // Tab and the very next click: the offer asks again, and Watch takes the click after that.
        UiClicks.Tap(w.host, Key.Tab);
        UiClicks.Click(w.host, "panel_arrow");
        Assert.True(asking.activeSelf);
        UiClicks.Click(w.host, ButtonIn(asking, "Watch").rect.center);
        Assert.Equal(1, w.adsShown);

        // With nothing open, Escape pauses.
        UiClicks.Tap(w.host, Key.Escape);
        Assert.Equal(PauseState.PausedTimeScale, w.time.timeScale);
    }

    [Theory]
    [InlineData(OffersHud.ArrowKey, "arrow_rewarded", 5.2)]
    [InlineData(OffersHud.BallsKey, "glimballs_rewarded", 30.2)]
    public void An_offers_key_opens_its_confirmation_only_once_the_offer_is_unlocked(Key key, string confirmation, double unlocked)
    {
        var w = new OffersWorld().Start();
        var asking = w.world.scene.FindByName(confirmation)!;
        // Half a second early, at 4.7 s or 29.7 s, the same key must do nothing; that tap must not
        // be kept and answered at the unlock either.
        w.RunUntilTime(unlocked - 0.5);
        UiClicks.Tap(w.host, key);
        Assert.False(asking.activeSelf);
        w.RunUntilTime(unlocked);
        UiClicks.Tap(w.host, key);
        Assert.True(asking.activeSelf);
    }

    [Fact]
    public void The_report_has_the_arrow_uses_its_target_whether_it_shows_the_offers_taken_and_the_ads_asked()
    {
        var w = new OffersWorld(balls: 1).Start();
        w.RunUntilTime(31.0);
        // The methods are called directly, so no confirmation is involved; each asks for one ad,
        // which makes the 2 in the report.
        w.panel.On_Balls_Get();
        w.panel.On_Arrow_button();
        // Only one frame, well inside the first use's 2 s wait: with no Tidecrest in this world, a
        // later search would clear the name and hide the arrow before the report is read.
        w.host.RunFrame();

        var report = JsonNode.Parse(w.world.runtime.report.Collect())!;
        Assert.Equal(1, (int)report[OffersReport.CountClickKey]!);
        Assert.Equal("Tidecrest", (string?)report[OffersReport.NameFindKey]);
        Assert.True((bool)report[OffersReport.ArrowVisibleKey]!);
        Assert.Equal(1, (int)report[OffersReport.OffersUsedKey]!["arrow"]!);
        Assert.Equal(1, (int)report[OffersReport.OffersUsedKey]!["balls"]!);
        Assert.Equal(2, (int)report[OffersReport.AdsShownKey]!);
    }
}
