using Voxlings.Content;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Creatures;

/// <summary>
/// Seven badges, one per kind of the first few a player meets, each shown once its flag is raised and never hidden
/// again. The flags are public settings for the scene to raise; nothing in the game raises them yet.
/// </summary>
public sealed class GlimStayBLock : Component
{
    /// <summary>The kinds of the badges, in the order of the button fields.</summary>
    public static IReadOnlyList<string> KindTags { get; } = [VoxlingTags.Blazewing, VoxlingTags.Zappet, VoxlingTags.Splashel, VoxlingTags.Fenn, VoxlingTags.Sproutle, VoxlingTags.Nibbit, VoxlingTags.Skarn];

    public bool blazew;
    public bool zapp;
    public bool splash;
    public bool fenn;
    public bool sprout;
    public bool nibbit;
    public bool skarn;

    public UiButton? im_blazew;
    public UiButton? im_zapp;
    public UiButton? im_splash;
    public UiButton? im_sprout;
    public UiButton? im_nibbit;
    public UiButton? im_fenn;
    public UiButton? im_skarn;

    public override void OnStart()
    {
        foreach (var button in (UiButton?[])[im_blazew, im_zapp, im_splash, im_sprout, im_nibbit, im_fenn, im_skarn])
            button?.owner.SetActive(false);
        blazew = zapp = splash = fenn = sprout = nibbit = skarn = false;
    }

    public override void OnUpdate()
    {
        Show(ref blazew, im_blazew);
        Show(ref zapp, im_zapp);
        Show(ref splash, im_splash);
        Show(ref nibbit, im_nibbit);
        Show(ref sprout, im_sprout);
        Show(ref fenn, im_fenn);
        Show(ref skarn, im_skarn);
    }

    private static void Show(ref bool flag, UiButton? button)
    {
        if (!flag)
            return;
        button?.owner.SetActive(true);
        flag = false;
    }
}
