using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// The promotion banner's look: a card in the top right corner with a picture of a floating island, the promoted
/// game's name and a line about it, and a small close button. Pressing the card opens the store page; the close
/// button only hides it.
/// </summary>
public static class BannerView
{
    public const string Name = "Voxlings: Islands";
    public const string Line = "Our new game: sail between sky islands";

    public static readonly Vector2 CardSize = new(464f, 104f);

    /// <summary>From the window's top right corner to the card's, in reference pixels.</summary>
    public const float CardMargin = 16f;

    /// <summary>The banner's canvas with a <see cref="Banner"/> on it that shows and hides it.</summary>
    public static Banner Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Banner", sortOrder: 10);
        var root = canvas.owner;
        var banner = root.AddComponent<Banner>(b => b.banner = canvas);

        var card = UiKit.Panel(root, "Card", UiKit.PanelColor).At(UiAnchors.TopRight, CardSize, new Vector2(-CardMargin, CardMargin));
        card.pivot = UiAnchors.TopRight;
        banner.card = card;
        var press = card.owner.AddComponent<UiButton>(b =>
        {
            b.hoverColor = new Vector4(1.25f, 1.25f, 1.25f, 1f);
            b.pressedColor = new Vector4(0.8f, 0.8f, 0.8f, 1f);
        });
        press.onPressed.AddListener(banner.OnBannerClick);

        // The island of the title picture, framed.
        var frame = UiKit.Panel(card.owner, "Picture", new Vector4(0.74f, 0.87f, 0.99f, 1f), radius: 6f, edge: 2f)
            .At(UiAnchors.Left, new Vector2(88f, 80f), new Vector2(12f, 0f));
        var picture = scene.CreateObject("Island", frame.owner).AddComponent<UiImage>(i =>
            i.sprite = new Sprite(MenuBackdrop.Shared, new Rect(26f / MenuBackdrop.Width, 86f / MenuBackdrop.Height, 64f / MenuBackdrop.Width, 58f / MenuBackdrop.Height)));
        picture.Filling(3f);

        UiKit.Label(card.owner, Name, 24f, alignX: UiAlignment.Start).At(UiAnchors.TopLeft, new Vector2(334f, 34f), new Vector2(114f, 16f));
        UiKit.Label(card.owner, Line, 16f, new Vector4(0.85f, 0.88f, 0.95f, 1f), UiAlignment.Start).At(UiAnchors.TopLeft, new Vector2(334f, 26f), new Vector2(114f, 52f));

        var close = UiKit.Button(card.owner, "Close", "X", UiKit.Slate, banner.OnCloseButton, 16f)
            .At(UiAnchors.TopRight, new Vector2(30f, 30f), new Vector2(-8f, 8f));
        close.owner.GetComponent<UiImage>()!.cornerRadius = 15f;
        return banner;
    }
}
