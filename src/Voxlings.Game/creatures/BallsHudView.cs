using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The ball HUD's look, low in the middle of the screen on top of the hotbar, between the walking pad and the
/// buttons and well below the cross-hair: a dark card with a ball and the number of balls in hand, a green "READY" tag on it while a
/// throw is possible, and above the card the red "Out of balls!" notice. Nothing on it takes presses, so the world
/// and the on-screen controls get every click.
/// </summary>
public static class BallsHudView
{
    public const string ReadyText = "READY";
    public const string OutOfBallsText = "Out of balls!";

    public static readonly Vector2 CardSize = new(220f, HotbarDrawer.CardRowHeight);
    public static readonly Vector2 CardOffset = new(0f, -(HotbarDrawer.BottomMargin + HotbarDrawer.BarHeight + HotbarDrawer.StackGap));
    public static readonly Vector2 NoticeSize = new(300f, HotbarDrawer.NoticeRowHeight);
    public static readonly Vector2 NoticeOffset = new(0f, CardOffset.Y - CardSize.Y - HotbarDrawer.NoticeGap);

    private static readonly Vector4 CardColor = UiKit.PanelColor with { W = 0.82f };
    public const float WaitBarHeight = 7f;

    public static readonly Vector4 WaitColor = new(0.55f, 0.85f, 1f, 1f);

    private static readonly Vector4 NoticeColor = new(0.62f, 0.13f, 0.10f, 0.92f);

    /// <summary>The HUD's canvas with its <see cref="BallsHud"/>; the ready tag and the notice start shown, for the thrower to set.</summary>
    public static BallsHud Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "BallsHud", sortOrder: 5);
        var root = canvas.owner;

        var card = Quiet(UiKit.Panel(root, "BallCount", CardColor)).At(UiAnchors.Bottom, CardSize, CardOffset);
        scene.CreateObject("Icon", card.owner).AddComponent<UiImage>(i =>
        {
            i.sprite = BallIcon.CreateSprite();
            i.takesPresses = false;
        }).At(UiAnchors.Left, new Vector2(46f, 46f), new Vector2(10f, 0f));
        var count = UiKit.Label(card.owner, "", 34f, alignX: UiAlignment.Start).At(UiAnchors.Left, new Vector2(64f, 40f), new Vector2(66f, 1f));

        var ready = Quiet(UiKit.Panel(card.owner, "Ready", UiKit.Green, radius: 8f, edge: 2f)).At(UiAnchors.Right, new Vector2(68f, 28f), new Vector2(-10f, 0f));
        UiKit.Label(ready.owner, ReadyText, 16f);
        // A slow swell draws the eye to the tag whenever it comes back.
        var pulse = ready.owner.AddComponent<UiAnimator>();
        pulse.AddPulse("Ready", 0, new Vector2(1.08f, 1.08f), new Vector4(1.15f, 1.15f, 1.15f, 1f), 1.6f);

        // The wait between throws, filling along the card's foot; shown only while the help is on and a throw waits.
        var track = Quiet(UiKit.Panel(card.owner, "Wait", new Vector4(0f, 0f, 0f, 0.45f), radius: 3f));
        track.owner.GetComponent<UiElement>()!.Place(new Vector2(0f, 1f), new Vector2(CardSize.X - 20f, WaitBarHeight), new Vector2(10f, -6f));
        var fill = Quiet(UiKit.Panel(track.owner, "Fill", WaitColor, radius: 3f, edge: 0f));
        fill.Filling();

        var notice = Quiet(UiKit.Panel(root, "OutOfBalls", NoticeColor)).At(UiAnchors.Bottom, NoticeSize, NoticeOffset);
        UiKit.Label(notice.owner, OutOfBallsText, 24f);

        return root.AddComponent<BallsHud>(h =>
        {
            h.canvas = canvas;
            h.count = count;
            h.ready = ready.owner;
            h.notice = notice.owner;
            h.wait = track.owner;
            h.waitFill = fill;
        });
    }

    private static UiImage Quiet(UiImage image)
    {
        image.takesPresses = false;
        return image;
    }
}
