using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The collection panel's look, on the canvas object tagged "CanvasGL": in the top left corner the button that
/// opens it (a picture, "Voxlings" and the count of kinds caught out of 23), and in the middle of the screen the
/// panel itself, 8 slots to a row in catch order, each slot the kind's picture with its name under it. The panel
/// keeps clear of the offers on the left edge, the banner and the arrow hint above it and the ball count below.
/// </summary>
public static class CollectionPanelView
{
    public const int Columns = 8;

    public const string EmptyHint = "No voxlings caught yet.\nThrow a ball at one (F) to catch it; it will show up here.";
    public const string OpenButtonName = "button_inv";
    public const string PanelName = "panel_voxlings";
    public const string CloseButtonName = "CloseVoxlings";
    public const string Title = "Voxlings caught";
    public const string Hint = "Click one to summon it where you look";

    public static readonly Vector2 OpenButtonSize = new(272f, 64f);
    public static readonly Vector2 OpenButtonOffset = new(16f, 16f);
    public static readonly Vector2 PanelSize = new(780f, 456f);
    public static readonly Vector2 SlotSize = new(88f, 124f);
    public static readonly Vector2 SlotPitch = new(94f, 130f);
    public static readonly Vector2 GridOrigin = new(19f, 56f);

    /// <summary>Where each of the seven badges of <see cref="GlimStayBLock"/> would show: a row under the open button.</summary>
    public static readonly Vector2 BadgeSize = new(36f, 36f);

    private static readonly Vector4 SlotColor = new(0.20f, 0.24f, 0.33f, 1f);
    private static readonly Vector4 NameColor = new(0.92f, 0.94f, 0.98f, 1f);

    /// <summary>The name of slot i's button object.</summary>
    public static string SlotName(int i) => "Slot" + i;

    /// <summary>
    /// The canvas object with its <see cref="StayPik"/> (slots, pictures, open and close wired) and a
    /// <see cref="GlimStayBLock"/>; the caller fills the summon templates.
    /// </summary>
    public static StayPik Build(Scene scene, PortraitSheet portraits, Transform? camera)
    {
        var canvas = UiKit.Canvas(scene, StayPik.Tag, sortOrder: 8);
        var root = canvas.owner;
        root.tag = StayPik.Tag;
        var panel = root.AddComponent<StayPik>(p =>
        {
            p.cameraTrans = camera;
            for (int i = 0; i < StayPik.SlotCount; i++)
                p.buttons_sprites[i] = portraits.sprites[i];
        });

        var open = UiKit.Button(root, OpenButtonName, "", UiKit.PanelColor with { W = 0.9f }, panel.OpenUnlessPaused)
            .At(UiAnchors.TopLeft, OpenButtonSize, OpenButtonOffset);
        var openObj = open.owner;
        scene.CreateObject("Icon", openObj).AddComponent<UiImage>(i =>
        {
            i.sprite = portraits.sprites[VoxlingRoster.Find(VoxlingTags.Zappet)!.spriteIndex];
            i.takesPresses = false;
        }).At(UiAnchors.Left, new Vector2(52f, 52f), new Vector2(8f, 0f));
        UiKit.Label(openObj, "Voxlings", 22f, alignX: UiAlignment.Start).At(UiAnchors.Left, new Vector2(96f, 40f), new Vector2(66f, 0f));
        var count = UiKit.Label(openObj, "0", 22f, UiKit.Amber, UiAlignment.End).At(UiAnchors.Left, new Vector2(30f, 40f), new Vector2(160f, 0f));
        UiKit.Label(openObj, "/ 23", 22f, alignX: UiAlignment.Start).At(UiAnchors.Left, new Vector2(44f, 40f), new Vector2(198f, 0f));
        panel.button_inv = openObj;
        panel.text_catch_at_all = count;

        var frame = UiKit.Panel(root, PanelName, UiKit.PanelColor, radius: 14f).At(UiAnchors.Center, PanelSize);
        var frameObj = frame.owner;
        frameObj.AddComponent<PointerWhileShown>();
        UiKit.Label(frameObj, Title, 26f, new Vector4(1f, 0.93f, 0.6f, 1f), UiAlignment.Start).At(UiAnchors.TopLeft, new Vector2(220f, 40f), new Vector2(20f, 8f));
        panel.text_caught_of_all = UiKit.Label(frameObj, "0 / 23", 26f, UiKit.Amber, UiAlignment.Start).At(UiAnchors.TopLeft, new Vector2(110f, 40f), new Vector2(250f, 8f));
        UiKit.Label(frameObj, Hint, 16f, new Vector4(0.78f, 0.82f, 0.9f, 1f), UiAlignment.End).At(UiAnchors.TopRight, new Vector2(340f, 40f), new Vector2(-62f, 8f));
        var close = UiKit.Button(frameObj, CloseButtonName, "X", UiKit.Slate, panel.INV_CLOse, 18f)
            .At(UiAnchors.TopRight, new Vector2(34f, 34f), new Vector2(-14f, 11f));
        close.owner.GetComponent<UiImage>()!.cornerRadius = 17f;
        panel.panel_voxlings = frameObj;
        panel.empty_hint = UiKit.Label(frameObj, EmptyHint, 22f, new Vector4(0.85f, 0.88f, 0.95f, 1f))
            .At(UiAnchors.Center, new Vector2(700f, 80f), new Vector2(0f, 10f)).owner;

        for (int i = 0; i < StayPik.SlotCount; i++)
        {
            var at = GridOrigin + new Vector2(i % Columns * SlotPitch.X, i / Columns * SlotPitch.Y);
            var slot = UiKit.Button(frameObj, SlotName(i), "", SlotColor, panel.SlotAction(i), 14f).At(UiAnchors.TopLeft, SlotSize, at);
            var slotObj = slot.owner;
            slotObj.GetComponent<UiImage>()!.cornerRadius = 8f;
            var picture = scene.CreateObject("Picture", slotObj).AddComponent<UiImage>(p => p.takesPresses = false)
                .At(UiAnchors.Top, new Vector2(80f, 80f), new Vector2(0f, 6f));
            var name = UiKit.Label(slotObj, "", 14f, NameColor).At(UiAnchors.Bottom, new Vector2(86f, 30f), new Vector2(0f, -4f));
            panel.buttons[i] = slotObj;
            panel.buttons_child[i] = picture.owner;
            panel.buttons_name[i] = name;
            slotObj.SetActive(false);
        }

        BuildBadges(root, portraits);
        root.AddComponent<HiddenWhileLoading>(h => h.canvas = canvas);
        root.AddComponent<PanelReport>(r => r.panel = panel);
        return panel;
    }

    /// <summary>The seven badges of <see cref="GlimStayBLock"/>, each the kind's picture on a small button that does nothing yet.</summary>
    private static void BuildBadges(SceneObject root, PortraitSheet portraits)
    {
        var scene = root.scene;
        var badges = new UiButton[GlimStayBLock.KindTags.Count];
        for (int i = 0; i < badges.Length; i++)
        {
            var badge = UiKit.Panel(root, "Badge" + GlimStayBLock.KindTags[i], UiKit.PanelColor, radius: 6f, edge: 2f)
                .At(UiAnchors.TopLeft, BadgeSize, new Vector2(16f + i * (BadgeSize.X + 4f), 88f));
            scene.CreateObject("Picture", badge.owner).AddComponent<UiImage>(p =>
            {
                p.sprite = portraits.sprites[VoxlingRoster.Find(GlimStayBLock.KindTags[i])!.spriteIndex];
                p.takesPresses = false;
            }).Filling(2f);
            badges[i] = badge.owner.AddComponent<UiButton>();
        }
        root.AddComponent<GlimStayBLock>(g =>
        {
            g.im_blazew = badges[0];
            g.im_zapp = badges[1];
            g.im_splash = badges[2];
            g.im_fenn = badges[3];
            g.im_sprout = badges[4];
            g.im_nibbit = badges[5];
            g.im_skarn = badges[6];
        });
    }
}
