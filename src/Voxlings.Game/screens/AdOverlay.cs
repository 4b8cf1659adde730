using System.Numerics;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// What the desktop game shows in place of a rewarded video: for a few seconds, a panel that says plainly that
/// no advertisement is shown and the reward is granted anyway, with a bar running down the time. It appears
/// each time the desktop advertising service is asked to show one, and counts real seconds, so a paused game
/// does not keep it up.
/// </summary>
public sealed class AdOverlay : Component
{
    public const float ShowSeconds = 2.5f;
    public const string Title = "Rewarded video";
    public const string Body = "The desktop game shows no advertisements.\nYour reward is granted all the same.";

    public UiCanvas canvas = null!;
    public UiImage bar = null!;

    private int seenShows;
    private float left;

    /// <summary>The overlay's canvas, hidden, with this component on it.</summary>
    public static AdOverlay Build(SceneObject parent)
    {
        var scene = parent.scene;
        var obj = scene.CreateObject("AdOverlay", parent);
        var canvas = obj.AddComponent<UiCanvas>(c => c.sortOrder = 100);
        scene.CreateObject("Dim", obj).AddComponent<UiImage>(i => i.color = new Vector4(0f, 0f, 0f, 0.7f));
        var panel = UiKit.Panel(obj, "Panel", UiKit.PanelColor, radius: 14f).At(UiAnchors.Center, new Vector2(640f, 240f));
        UiKit.Label(panel.owner, Title, 34f, new Vector4(0.62f, 0.95f, 0.5f, 1f)).At(UiAnchors.Top, new Vector2(600f, 46f), new Vector2(0f, 26f));
        UiKit.Label(panel.owner, Body, 22f).At(UiAnchors.Top, new Vector2(600f, 70f), new Vector2(0f, 86f));
        var track = UiKit.Panel(panel.owner, "Track", new Vector4(0.05f, 0.06f, 0.08f, 1f), radius: 6f, edge: 0f)
            .At(UiAnchors.Bottom, new Vector2(520f, 14f), new Vector2(0f, -30f));
        var bar = UiKit.Panel(track.owner, "Bar", UiKit.Green, radius: 6f, edge: 0f);
        var overlay = obj.AddComponent<AdOverlay>(o =>
        {
            o.canvas = canvas;
            o.bar = bar;
        });
        canvas.enabled = false;
        return overlay;
    }

    public override void OnCreate() => seenShows = Shows();

    public override void OnUpdate()
    {
        int shows = Shows();
        if (shows != seenShows)
        {
            seenShows = shows;
            left = ShowSeconds;
        }
        if (left > 0f)
            left -= time.unscaledDeltaTime;
        bool showing = left > 0f;
        canvas.enabled = showing;
        if (showing)
        {
            // The bar empties from the right as the seconds run out.
            bar.anchorMin = Vector2.Zero;
            bar.anchorMax = new Vector2(left / ShowSeconds, 1f);
        }
    }

    /// <summary>True while the overlay is up.</summary>
    public bool showing => left > 0f;

    private int Shows() => runtime.platform.advertising is DesktopAdvertising desktop ? desktop.showsRequested : 0;
}
