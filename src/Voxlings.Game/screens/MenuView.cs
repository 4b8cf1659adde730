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

    /// <summary>Reference pixels the column keeps free above it for the banner, and below it for the key hint.</summary>
    private const float BannerRoom = 132f;
    private const float HintRoom = 44f;
    private static readonly Vector4 Teal = new(0.18f, 0.55f, 0.60f, 1f);

    private float fittedAspect;
    private UiText hint = null!;
    private List<ModalView> screens = [];

    /// <summary>Builds the canvas of the menu under a new object of the scene, wired to the menu's actions and screens.</summary>
    public static MenuView Build(Scene scene, MenuGL menu, OptionsView options, NewWorldView newWorld, WorldsView worlds, Action quit)
    {
        var canvas = UiKit.Canvas(scene, "MenuCanvas", sortOrder: 0, keyboardNavigation: true);
        var root = canvas.owner;
        var backdrop = scene.CreateObject("Backdrop", root).AddComponent<UiImage>(i => i.sprite = Sprite.Whole(MenuBackdrop.Shared));

        // The name, the tagline and the buttons stand in one column in the middle of the window, clear of the banner
        // at the top and the key hint at the bottom; where the window is too small for them at the interface size,
        // the column shrinks as a whole rather than letting its pieces run into each other.
        var middle = scene.CreateObject("Column", root).AddComponent<UiStack>(c =>
        {
            c.across = 900f;
            c.anchor = UiAnchors.Center;
            c.position = new Vector2(0f, 20f);
            c.fit = true;
            c.marginStart = BannerRoom;
            c.marginEnd = HintRoom;
            c.marginAcross = 8f;
        });
        var titleBlock = scene.CreateObject("Title", middle.owner).AddComponent<UiElement>();
        titleBlock.At(UiAnchors.Top, new Vector2(900f, 150f));
        // A dark rim made of offset copies, then the name itself: it reads over sky and hills alike.
        foreach (var shift in new[] { new Vector2(-5f, 0f), new Vector2(5f, 0f), new Vector2(0f, -5f), new Vector2(0f, 5f), new Vector2(6f, 7f) })
        {
            var edge = UiKit.Label(titleBlock.owner, Title, 120f, TitleEdge);
            edge.offsetMin = shift;
            edge.offsetMax = shift;
            edge.shadowColor = default;
        }
        UiKit.Label(titleBlock.owner, Title, 120f, TitleColor).shadowColor = default;
        var tagline = UiKit.Label(middle.owner, Tagline, 26f).At(UiAnchors.Top, new Vector2(900f, 40f));
        tagline.owner.name = "Tagline";
        scene.CreateObject("Gap", middle.owner).AddComponent<UiElement>().At(UiAnchors.Top, new Vector2(10f, 20f));

        // Where a saved world was played (or chosen on the command line), its Continue is the first and largest
        // button, so the world the player chose is the one the keys and the eye go to; Play, an unsaved game, says
        // so on its button. Without one Play leads, as it always has.
        var column = scene.CreateObject("Buttons", middle.owner).AddComponent<UiStack>(c =>
        {
            c.across = ColumnWidth;
            c.anchor = UiAnchors.Top;
            c.gap = RowGap;
        });
        if (menu.LastWorld() is { } last)
        {
            UiKit.Button(column.owner, "Continue", "Continue: " + Shortened(last), UiKit.Green, menu.Continue, 32f).At(UiAnchors.Top, new Vector2(ColumnWidth, 76f));
            UiKit.Button(column.owner, "Play", PlayUnsavedText, Teal, menu.PlayUnsaved, 24f).At(UiAnchors.Top, new Vector2(ColumnWidth, RowHeight));
            UiKit.Button(column.owner, "Rate", "Rate the game", UiKit.Amber, menu.Rate, 24f).At(UiAnchors.Top, new Vector2(ColumnWidth, RowHeight));
        }
        else
        {
            UiKit.Button(column.owner, "Play", PlayUnsavedText, UiKit.Green, menu.PlayUnsaved, 34f).At(UiAnchors.Top, new Vector2(ColumnWidth, 76f));
            UiKit.Button(column.owner, "Rate", "Rate the game", UiKit.Amber, menu.Rate).At(UiAnchors.Top, new Vector2(ColumnWidth, 60f));
        }
        HalfRow(column.owner, ("NewWorld", "New world", UiKit.Slate, newWorld.Show), ("Worlds", "Worlds", UiKit.Slate, worlds.Show));
        HalfRow(column.owner, ("Options", "Options", UiKit.Slate, options.Show), ("Quit", "Quit", UiKit.Slate, quit));

        var hint = UiKit.Label(root, Hint, 18f, new Vector4(1f, 1f, 1f, 0.85f)).At(new Vector2(0.5f, 1f), new Vector2(700f, 30f), new Vector2(0f, -8f));
        hint.owner.name = "Hint";

        return root.AddComponent<MenuView>(v =>
        {
            v.canvas = canvas;
            v.backdrop = backdrop;
            v.hint = hint;
        });
    }

    /// <summary>Two buttons side by side filling one row of the column.</summary>
    private static void HalfRow(SceneObject column, (string name, string label, Vector4 color, Action pressed) left, (string name, string label, Vector4 color, Action pressed) right)
    {
        var row = column.scene.CreateObject("Row", column).AddComponent<UiStack>(r =>
        {
            r.vertical = false;
            r.across = RowHeight;
            r.anchor = UiAnchors.Top;
            r.gap = RowGap;
        });
        var size = new Vector2((ColumnWidth - RowGap) / 2f, RowHeight);
        UiKit.Button(row.owner, left.name, left.label, left.color, left.pressed, 24f).At(UiAnchors.Left, size);
        UiKit.Button(row.owner, right.name, right.label, right.color, right.pressed, 24f).At(UiAnchors.Left, size);
    }

    /// <summary>A world's name cut to what fits on the Continue button.</summary>
    public static string Shortened(string name) => name.Length <= ShownNameLength ? name : name[..(ShownNameLength - 2)] + "..";

    /// <summary>The screens are built with the scene, so one search serves the menu's life.</summary>
    public override void OnStart() => screens = scene.FindAll<ModalView>();

    /// <summary>Whether the key hint is shown: only while no screen over the menu has keys of its own.</summary>
    public bool hintShown => hint.owner.activeSelf;

    public override void OnUpdate()
    {
        bool covered = false;
        foreach (var screen in screens)
            covered |= screen.isShown;
        if (hint.owner.activeSelf == covered)
            hint.owner.SetActive(!covered);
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
