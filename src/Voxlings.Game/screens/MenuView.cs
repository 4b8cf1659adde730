using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>
/// The title screen: the painted backdrop filling the window, the game's name large over it, and Play, Rate,
/// Options and Quit in a column. Enter presses the focused button (Play at first); Up and Down move the focus. The view keeps
/// the backdrop filling the window whatever its shape, cropping rather than stretching the picture.
/// </summary>
public sealed class MenuView : Component
{
    public const string Title = "Voxlings";
    public const string Tagline = "Build the world. Catch all 23 voxlings.";
    public const string Hint = "Enter: choose     Up / Down: move";

    private static readonly Vector4 TitleColor = new(1f, 0.96f, 0.78f, 1f);
    private static readonly Vector4 TitleEdge = new(0.16f, 0.10f, 0.05f, 1f);

    public UiCanvas canvas = null!;
    public UiImage backdrop = null!;

    private float fittedAspect;

    /// <summary>Builds the canvas of the menu under a new object of the scene, wired to the menu's actions.</summary>
    public static MenuView Build(Scene scene, MenuGL menu, OptionsView options)
    {
        var canvas = UiKit.Canvas(scene, "MenuCanvas", sortOrder: 0, keyboardNavigation: true);
        var root = canvas.owner;
        var backdrop = scene.CreateObject("Backdrop", root).AddComponent<UiImage>(i => i.sprite = Sprite.Whole(MenuBackdrop.Shared));

        var titleBlock = scene.CreateObject("Title", root).AddComponent<UiElement>();
        titleBlock.At(new Vector2(0.5f, 0.2f), new Vector2(900f, 170f));
        // A dark rim made of offset copies, then the name itself: it reads over sky and hills alike.
        foreach (var shift in new[] { new Vector2(-5f, 0f), new Vector2(5f, 0f), new Vector2(0f, -5f), new Vector2(0f, 5f), new Vector2(6f, 7f) })
        {
            var edge = UiKit.Label(titleBlock.owner, Title, 120f, TitleEdge);
            edge.offsetMin = shift;
            edge.offsetMax = shift;
            edge.shadowColor = default;
        }
        UiKit.Label(titleBlock.owner, Title, 120f, TitleColor).shadowColor = default;
        UiKit.Label(root, Tagline, 26f).At(new Vector2(0.5f, 0.37f), new Vector2(900f, 40f));

        var column = scene.CreateObject("Buttons", root).AddComponent<UiElement>();
        column.At(new Vector2(0.5f, 0.791f), new Vector2(340f, 304f));
        UiKit.Button(column.owner, "Play", "Play", UiKit.Green, menu.StartGame, 34f).At(UiAnchors.Top, new Vector2(340f, 76f));
        UiKit.Button(column.owner, "Rate", "Rate the game", UiKit.Amber, menu.Rate).At(UiAnchors.Top, new Vector2(340f, 60f), new Vector2(0f, 102f));
        UiKit.Button(column.owner, "Options", "Options", UiKit.Slate, options.Show).At(UiAnchors.Top, new Vector2(340f, 60f), new Vector2(0f, 178f));
        UiKit.Button(column.owner, "Quit", "Quit", UiKit.Slate, () => scene.runtime.platform.Quit()).At(UiAnchors.Bottom, new Vector2(340f, 60f));

        UiKit.Label(root, Hint, 18f, new Vector4(1f, 1f, 1f, 0.85f)).At(new Vector2(0.5f, 1f), new Vector2(700f, 30f), new Vector2(0f, -14f));

        return root.AddComponent<MenuView>(v =>
        {
            v.canvas = canvas;
            v.backdrop = backdrop;
        });
    }

    public override void OnCreate()
    {
        var input = runtime.input;
        input.cursorVisible = true;
        input.cursorLocked = false;
    }

    public override void OnUpdate()
    {
        var gui = runtime.gui;
        float aspect = gui.screenWidth / gui.screenHeight;
        if (aspect != fittedAspect && backdrop.sprite is { } sprite)
        {
            backdrop.sprite = new Sprite(sprite.texture, Cover(aspect, MenuBackdrop.Width / (float)MenuBackdrop.Height));
            fittedAspect = aspect;
        }
    }

    /// <summary>The part of a picture of the given aspect that fills a screen of another, centred, bottom kept whole.</summary>
    public static Rect Cover(float screenAspect, float pictureAspect)
    {
        if (screenAspect >= pictureAspect)
        {
            // A wider screen: the full width, the top of the sky cut off.
            float height = pictureAspect / screenAspect;
            return new Rect(0f, 0f, 1f, height);
        }
        float width = screenAspect / pictureAspect;
        return new Rect((1f - width) * 0.5f, 0f, width, 1f);
    }
}
