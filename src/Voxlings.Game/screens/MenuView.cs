using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// The title screen: the painted backdrop filling the window, the game's name large over it, and a column of
/// buttons: "Continue: NAME" first when there is a saved world to go back to (the one open in this run, else the
/// one played last while its file is there), Play (an unsaved game) and Rate, then New world and Worlds, then
/// Options and Quit. Enter presses the focused button (the first one at first); Up and Down move the focus. The
/// view keeps the backdrop filling the window whatever its shape, cropping rather than stretching the picture.
/// </summary>
public sealed class MenuView : Component
{
    public const string Title = "Voxlings";
    public const string Tagline = "Build the world. Catch all 23 voxlings.";
    public const string Hint = "Enter: choose     Up / Down: move";

    /// <summary>Play's label: its game is kept nowhere, which the player should know before building in it.</summary>
    public const string PlayUnsavedText = "Play (not saved)";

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
    public static MenuView Build(Scene scene, MenuGL menu, OptionsView options, NewWorldView newWorld, WorldsView worlds, Action quit)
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

        // The column keeps the place it has always had. Where a saved world was played (or chosen on the command
        // line), its Continue is the first and largest button, so the world the player chose is the one the keys
        // and the eye go to; Play, an unsaved game, says so on its button. Without one Play leads, as it always has.
        var column = scene.CreateObject("Buttons", root).AddComponent<UiElement>();
        column.At(new Vector2(0.5f, 0.791f), new Vector2(ColumnWidth, 304f));
        float top = 0f;
        if (menu.LastWorld() is { } last)
        {
            UiKit.Button(column.owner, "Continue", "Continue: " + Shortened(last), UiKit.Green, menu.Continue, 32f).At(UiAnchors.Top, new Vector2(ColumnWidth, 76f), new Vector2(0f, top));
            top += 76f + RowGap + 2f;
            UiKit.Button(column.owner, "Play", PlayUnsavedText, Teal, menu.PlayUnsaved, 24f).At(UiAnchors.Top, new Vector2(ColumnWidth, RowHeight), new Vector2(0f, top));
            top += RowHeight + RowGap;
            UiKit.Button(column.owner, "Rate", "Rate the game", UiKit.Amber, menu.Rate, 24f).At(UiAnchors.Top, new Vector2(ColumnWidth, RowHeight), new Vector2(0f, top));
            top += RowHeight + RowGap;
        }
        else
        {
            UiKit.Button(column.owner, "Play", PlayUnsavedText, UiKit.Green, menu.PlayUnsaved, 34f).At(UiAnchors.Top, new Vector2(ColumnWidth, 76f), new Vector2(0f, 0f));
            UiKit.Button(column.owner, "Rate", "Rate the game", UiKit.Amber, menu.Rate).At(UiAnchors.Top, new Vector2(ColumnWidth, 60f), new Vector2(0f, 102f));
            top = 176f;
        }
        HalfRow(column.owner, top, ("NewWorld", "New world", UiKit.Slate, newWorld.Show), ("Worlds", "Worlds", UiKit.Slate, worlds.Show));
        top += RowHeight + RowGap;
        HalfRow(column.owner, top, ("Options", "Options", UiKit.Slate, options.Show), ("Quit", "Quit", UiKit.Slate, quit));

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
