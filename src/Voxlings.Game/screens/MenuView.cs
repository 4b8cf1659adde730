using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// The title screen: the painted backdrop filling the window, the game's name large over it, and Play and Rate
/// in a column. Enter presses the focused button (Play at first); Up and Down move the focus. The view keeps
/// the backdrop filling the window whatever its shape, cropping rather than stretching the picture. Below them:
/// Continue (the saved world played last, when it is still there), New world and Worlds, then Options and Quit.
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

    private const float ColumnWidth = 340f;
    private const float RowHeight = 52f;
    private const float RowGap = 8f;
    private const int ShownNameLength = 14;
    private static readonly Vector4 Teal = new(0.18f, 0.55f, 0.60f, 1f);

    private float fittedAspect;

    /// <summary>Builds the canvas of the menu under a new object of the scene, wired to the menu's actions and screens.</summary>
    public static MenuView Build(Scene scene, MenuGL menu, OptionsView options, NewWorldView newWorld, WorldsView worlds)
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

        // The column keeps the place it has always had, so Play and Rate stay where players know them; the rows
        // of the saved worlds, options and quitting hang below it.
        var column = scene.CreateObject("Buttons", root).AddComponent<UiElement>();
        column.At(new Vector2(0.5f, 0.791f), new Vector2(ColumnWidth, 304f));
        UiKit.Button(column.owner, "Play", "Play", UiKit.Green, menu.StartGame, 34f).At(UiAnchors.Top, new Vector2(ColumnWidth, 76f), new Vector2(0f, 0f));
        UiKit.Button(column.owner, "Rate", "Rate the game", UiKit.Amber, menu.Rate).At(UiAnchors.Top, new Vector2(ColumnWidth, 60f), new Vector2(0f, 102f));
        float top = 176f;
        if (menu.LastWorld() is { } last)
        {
            UiKit.Button(column.owner, "Continue", "Continue: " + Shortened(last), Teal, menu.Continue, 24f).At(UiAnchors.Top, new Vector2(ColumnWidth, RowHeight), new Vector2(0f, top));
            top += RowHeight + RowGap;
        }
        HalfRow(column.owner, top, ("NewWorld", "New world", UiKit.Slate, newWorld.Show), ("Worlds", "Worlds", UiKit.Slate, worlds.Show));
        top += RowHeight + RowGap;
        HalfRow(column.owner, top, ("Options", "Options", UiKit.Slate, options.Show), ("Quit", "Quit", UiKit.Slate, () => scene.runtime.platform.Quit()));

        UiKit.Label(root, Hint, 18f, new Vector4(1f, 1f, 1f, 0.85f)).At(new Vector2(0.5f, 1f), new Vector2(700f, 30f), new Vector2(0f, -8f));

        return root.AddComponent<MenuView>(v =>
        {
            v.canvas = canvas;
            v.backdrop = backdrop;
        });
    }

    /// <summary>Two buttons side by side filling one row of the column.</summary>
    private static void HalfRow(SceneObject column, float top, (string name, string label, Vector4 color, Action pressed) left, (string name, string label, Vector4 color, Action pressed) right)
    {
        var size = new Vector2((ColumnWidth - RowGap) / 2f, RowHeight);
        UiKit.Button(column, left.name, left.label, left.color, left.pressed, 24f).At(UiAnchors.TopLeft, size, new Vector2(0f, top));
        UiKit.Button(column, right.name, right.label, right.color, right.pressed, 24f).At(UiAnchors.TopRight, size, new Vector2(0f, top));
    }

    /// <summary>A world's name cut to what fits on the Continue button.</summary>
    public static string Shortened(string name) => name.Length <= ShownNameLength ? name : name[..(ShownNameLength - 2)] + "..";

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
