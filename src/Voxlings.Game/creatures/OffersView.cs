using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The look of the two rewarded offers, made under the panel's object and handed to its <see cref="StayPik"/>:
/// <code>
/// Offers (canvas): panel_arrow and panel_get_balls stacked on the left edge, vertically centred, and the hint
///     text arrow_text at the top centre, clear of the banner in the top right corner
/// arrow_rewarded, glimballs_rewarded (canvases above the HUD, hidden): the confirmation panels, centred
/// </code>
/// An offer panel is a button whose own image is the glow round a dark card: fully transparent while idle, so
/// only the card shows, and green while the offer is lit, when its animator pulses it. The card holds the
/// offer's icon, its name and the key that opens it.
/// </summary>
public static class OffersView
{
    public const string ArrowLabel = "Find a voxling";
    public const string BallsLabel = "+6 balls";
    public const string HintText = "Lost? The finder arrow can help!";
    public const string ArrowQuestion = "Watch a short video to find a voxling?";
    public const string BallsQuestion = "Watch a short video to get 6 balls?";
    public const string ArrowNote = "On the desktop no video plays: a short notice\nshows instead, and the arrow points all the same.";
    public const string BallsNote = "On the desktop no video plays: a short notice\nshows instead, and the 6 balls are yours all the same.";
    public const string WatchLabel = "Watch";
    public const string CloseLabel = "Close";

    public static readonly Vector2 OfferSize = new(220f, 110f);

    /// <summary>From the left edge; the two panels leave 20 reference pixels between them about the screen's middle.</summary>
    public static readonly Vector2 ArrowOfferOffset = new(16f, -65f);
    public static readonly Vector2 BallsOfferOffset = new(16f, 65f);

    public static readonly Vector2 HintSize = new(380f, 34f);
    public static readonly Vector2 HintOffset = new(0f, 96f);

    public static readonly Vector2 ConfirmSize = new(620f, 270f);

    /// <summary>Width of the glow round an offer's card, in reference pixels.</summary>
    public const float GlowWidth = 6f;

    private static readonly Vector4 CardColor = UiKit.PanelColor with { W = 0.86f };
    private static readonly Vector4 KeyColor = new(0.78f, 0.80f, 0.86f, 1f);
    private static readonly Vector4 QuestionColor = new(1f, 0.93f, 0.6f, 1f);

    /// <summary>The offers' UI under the panel's object, its references set on the panel; the keys are named on the cards. Gives back the offers' canvas.</summary>
    public static UiCanvas Build(SceneObject parent, StayPik panel, Key arrowKey, Key ballsKey)
    {
        var scene = parent.scene;
        var offers = scene.CreateObject("Offers", parent);
        var canvas = offers.AddComponent<UiCanvas>(c => c.sortOrder = 6);

        var arrow = Offer(offers, "panel_arrow", ArrowIcon.CreateSprite(), ArrowLabel, arrowKey, panel.on_arrow_rewarded, ArrowOfferOffset, out _);
        var balls = Offer(offers, "panel_get_balls", BallIcon.CreateSprite(), BallsLabel, ballsKey, panel.on_glimball_rewarded, BallsOfferOffset, out var icon);
        // How many balls are in hand, on the ball icon, so the offer says why it lights up.
        var badge = UiKit.Panel(icon, "Count", UiKit.Ink with { W = 0.85f }, radius: 8f, edge: 2f).At(UiAnchors.BottomRight, new Vector2(30f, 22f), new Vector2(6f, 6f));
        badge.takesPresses = false;
        var count = UiKit.Label(badge.owner, "", 16f);

        var hint = UiKit.Panel(offers, "arrow_text", UiKit.Ink with { W = 0.6f }, radius: 8f, edge: 0f).At(UiAnchors.Top, HintSize, HintOffset);
        hint.takesPresses = false;
        UiKit.Label(hint.owner, HintText, 20f, new Vector4(0.62f, 0.95f, 0.5f, 1f));
        hint.owner.SetActive(false);

        panel.panel_arrow = arrow.owner;
        panel.arrow_button = arrow;
        panel.panel_get_balls = balls.owner;
        panel.glimballs_button = balls;
        panel.text_balls = count;
        panel.arrow_text = hint.owner;
        panel.arrow_rewarded = Confirmation(parent, "arrow_rewarded", ArrowQuestion, ArrowNote, panel.On_Arrow_button, panel.on_arrow_REWArded_close);
        panel.glimballs_rewarded = Confirmation(parent, "glimballs_rewarded", BallsQuestion, BallsNote, panel.On_Balls_Get, panel.on_glimballs_close);
        return canvas;
    }

    private static UiButton Offer(SceneObject parent, string name, Sprite sprite, string label, Key key, Action open, Vector2 offset, out SceneObject icon)
    {
        var scene = parent.scene;
        var glow = scene.CreateObject(name, parent).AddComponent<UiImage>(i =>
        {
            i.color = new Vector4(1f, 1f, 0f, 0f);
            i.cornerRadius = 14f;
        }).At(UiAnchors.Left, OfferSize, offset);
        glow.pivot = UiAnchors.Left;
        var button = glow.owner.AddComponent<UiButton>(b =>
        {
            b.hoverColor = new Vector4(1.15f, 1.15f, 1.15f, 1f);
            b.pressedColor = new Vector4(0.8f, 0.8f, 0.8f, 1f);
            b.disabledColor = Vector4.One;
        });
        button.onPressed.AddListener(open);
        var animator = glow.owner.AddComponent<UiAnimator>();
        animator.AddPulse(StayPik.PulseParameter, 1, new Vector2(1.06f, 1.06f), new Vector4(1.25f, 1.25f, 1.25f, 0.75f), 1.1f);

        var card = UiKit.Panel(glow.owner, "Card", CardColor, radius: 10f, edge: 2f);
        card.Stretch(GlowWidth);
        var picture = scene.CreateObject("Icon", card.owner).AddComponent<UiImage>(i =>
        {
            i.sprite = sprite;
            i.takesPresses = false;
        }).At(UiAnchors.Left, new Vector2(56f, 56f), new Vector2(8f, 0f));
        UiKit.Label(card.owner, label, label.Length > 10 ? 17f : 22f, alignX: UiAlignment.Start).At(UiAnchors.Left, new Vector2(132f, 30f), new Vector2(72f, -13f));
        UiKit.Label(card.owner, "press " + key, 15f, KeyColor, UiAlignment.Start).At(UiAnchors.Left, new Vector2(132f, 22f), new Vector2(72f, 17f));
        icon = picture.owner;
        return button;
    }

    /// <summary>A hidden confirmation panel over the dimmed world: the question, a plain note, Watch and Close.</summary>
    private static SceneObject Confirmation(SceneObject parent, string name, string question, string note, Action watch, Action close)
    {
        var scene = parent.scene;
        var root = scene.CreateObject(name, parent);
        // By keys too: Watch, the answer the player came for, has the focus first and Enter takes it.
        root.AddComponent<UiCanvas>(c =>
        {
            c.sortOrder = 20;
            c.keyboardNavigation = true;
            c.spacePresses = false;
        });
        root.AddComponent<PointerWhileShown>();
        scene.CreateObject("Dim", root).AddComponent<UiImage>(i => i.color = UiKit.Dim);
        var panel = UiKit.Panel(root, "Panel", UiKit.PanelColor, radius: 14f).At(UiAnchors.Center, ConfirmSize);
        UiKit.Label(panel.owner, question, 26f, QuestionColor).At(UiAnchors.Top, new Vector2(580f, 44f), new Vector2(0f, 26f));
        UiKit.Label(panel.owner, note, 20f).At(UiAnchors.Top, new Vector2(580f, 70f), new Vector2(0f, 86f));
        UiKit.Button(panel.owner, "Watch", WatchLabel, UiKit.Green, watch, 28f)
            .At(UiAnchors.Bottom, new Vector2(220f, 60f), new Vector2(-125f, -26f));
        UiKit.Button(panel.owner, "Close", CloseLabel, UiKit.Slate, close, 24f)
            .At(UiAnchors.Bottom, new Vector2(220f, 60f), new Vector2(125f, -26f));
        root.SetActive(false);
        return root;
    }
}
