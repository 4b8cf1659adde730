using System.Text.Json.Nodes;
using Voxlings.Engine;
using Voxlings.Generation;
using Voxlings.Screens;

namespace Voxlings.Scenes;

/// <summary>
/// The run report's keys of the screens around the game, kept for the whole run whatever scene is loaded:
/// the two stored preferences, whether the rating dialog and the banner were shown, the addresses handed to
/// the URL opener and whether the advertising service was initialised for rewarded video.
/// </summary>
public static class ScreensRunReport
{
    public static void Install(GameRuntime runtime)
    {
        var report = runtime.report;
        // The screens raise these when they first show; until then the run has not shown them.
        report.Set(canvasRate.ShownReportKey, false);
        report.Set(Banner.ShownReportKey, false);
        report.AddProvider(r =>
        {
            var preferences = runtime.preferences;
            r.Set("first_time", preferences.GetInt(PreferenceKeys.FirstTime));
            r.Set("rate", preferences.GetInt(PreferenceKeys.Rate));
            r.Set("urls_opened", new JsonArray([.. runtime.platform.openedUrls.Select(u => JsonValue.Create(u))]));
            r.Set("ads_initialised", (runtime.platform.advertising.initializedTypes & ADS.REWARDED_VIDEO) != 0);
            // True, or why the defaults were taken.
            r.Set("settings_loaded", runtime.settings.defaultsReason is { } problem ? JsonValue.Create(problem) : JsonValue.Create(true));
        });
    }
}
