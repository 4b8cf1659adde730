using Voxlings.Engine.Scenes;
using Voxlings.Generation;

namespace Voxlings.Screens;

/// <summary>
/// The rating dialog's answers: rate (remember it and open this app's store page) or close. Either way the
/// dialog's object goes inactive and stays so until the scene is loaded again.
/// </summary>
public sealed class canvasRate : Component
{
    public const string ShownReportKey = "rating_dialog_shown";

    /// <summary>This app's identifier in the store.</summary>
    public string Bundle_Id = StoreSettings.Build.bundleId;

    public StoreSettings store = StoreSettings.Build;

    public override void OnEnable() => runtime.report.Set(ShownReportKey, true);

    public void OnRate_button()
    {
        runtime.preferences.SetInt(PreferenceKeys.Rate, 1);
        store.OpenStorePage(runtime.platform, Bundle_Id);
        owner.SetActive(false);
    }

    public void OnCLose_Button() => owner.SetActive(false);
}
