using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Bench;

/// <summary>
/// 200 retained UI elements on five canvases, shaped like the game's screens: a HUD of ball counters and offer
/// panels (half of them pulsing), a collection panel of 23 picture buttons with names, a menu with keyboard
/// navigation, three dialogs (two confirmations and a rating) and a banner. <see cref="Frames"/> runs the UI pass of that many frames,
/// each with one pointer event (a press, then its release at the same place, over buttons, panels and empty screen), so every
/// frame lays out twice, hit-tests, steps the animators and emits its draw commands.
/// </summary>
public sealed class UiBenchScreens
{
    public const int Elements = 200;

    private static readonly Vector4 Panel = new(0.07f, 0.08f, 0.11f, 0.85f);
    private static readonly Vector4 Tile = new(0.18f, 0.22f, 0.31f, 1f);

    private readonly GameRuntime runtime;
    private readonly Scene scene;
    private readonly UiPassDriver driver;

    public UiBenchScreens()
    {
        runtime = new GameRuntime(new GameRandom(3));
        runtime.scenes.Register("Bench", _ => { });
        scene = runtime.LoadImmediately("Bench");
        runtime.gui.SetScreenSize(1280f, 720f);
        // Animators step by the unscaled frame time, which only advancing the clock sets.
        runtime.time.Advance(1.0 / 60.0);

        var sheet = new Texture(64, 64);
        Hud(Canvas(1, false));
        Collection(Canvas(2, false), sheet);
        Menu(Canvas(3, true));
        Dialog(Canvas(4, false), 380f);
        Dialog(Canvas(4, false), 60f);
        Dialog(Canvas(5, false), 220f);
        Banner(Canvas(0, false));

        int count = 0;
        foreach (var component in scene.AllComponents)
        {
            if (component is UiElement)
                count++;
        }
        if (count != Elements)
            throw new InvalidOperationException($"the bench screens hold {count} elements, not {Elements}");

        var random = new GameRandom(11);
        var pointer = new Vector2[64];
        for (int i = 0; i < pointer.Length; i++)
            pointer[i] = new Vector2(random.Range(0f, 1280f), random.Range(0f, 720f));
        driver = new UiPassDriver(runtime, scene, pointer);
    }

    /// <summary>Clicks that reached a button's listener.</summary>
    public int presses { get; private set; }

    public double Frames(int count) => driver.Frames(count);

    private UiCanvas Canvas(int sortOrder, bool keyboardNavigation) =>
        scene.CreateObject("canvas").AddComponent<UiCanvas>(c =>
        {
            c.sortOrder = sortOrder;
            c.keyboardNavigation = keyboardNavigation;
        });

    private T Add<T>(Component parent, Action<T> configure) where T : UiElement, new() =>
        scene.CreateObject(typeof(T).Name, parent.owner).AddComponent(configure);

    private UiButton Button(Component parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var image = Add<UiImage>(parent, i =>
        {
            i.Place(anchor, size, offset);
            i.color = Tile;
            i.cornerRadius = 4f;
        });
        var button = image.owner.AddComponent<UiButton>();
        button.onPressed.AddListener(() => presses++);
        return button;
    }

    private UiText Text(Component parent, string text, float size = 18f) => Add<UiText>(parent, t =>
    {
        t.text = text;
        t.fontSize = size;
        t.shadowColor = new Vector4(0f, 0f, 0f, 0.6f);
    });

    /// <summary>8 ball counters (16 elements) and 10 offer panels of 4 elements, every other one pulsing.</summary>
    private void Hud(UiCanvas canvas)
    {
        for (int i = 0; i < 8; i++)
        {
            var counter = Add<UiImage>(canvas, e =>
            {
                e.Place(UiAnchors.TopLeft, new Vector2(60f, 30f), new Vector2(10f + 66f * i, 10f));
                e.color = Panel;
            });
            Text(counter, (i * 3).ToString());
        }
        for (int i = 0; i < 10; i++)
        {
            var offer = Add<UiImage>(canvas, e =>
            {
                e.Place(UiAnchors.Right, new Vector2(180f, 50f), new Vector2(-10f, -270f + 56f * i));
                e.color = new Vector4(1f, 1f, 0f, 0f);
                e.outlineWidth = 2f;
                e.outlineColor = Vector4.One;
            });
            var button = Button(offer, UiAnchors.Left, new Vector2(40f, 40f), new Vector2(5f, 0f));
            Text(offer, "Offer " + i).offsetMin = new Vector2(50f, 0f);
            if (i % 2 == 0)
            {
                var animator = offer.owner.AddComponent<UiAnimator>();
                animator.AddPulse("Button", 1, new Vector2(1.08f, 1.08f), new Vector4(0.157f, 1f, 0f, 1f), 0.8f);
                animator.SetInteger("Button", 1);
            }
            button.interactable = i != 9;
        }
    }

    /// <summary>A panel, its title and a grid of 23 picture buttons with names: 3 + 23 × 4 elements.</summary>
    private void Collection(UiCanvas canvas, Texture sheet)
    {
        var panel = Add<UiImage>(canvas, e =>
        {
            e.Stretch(120f, 60f, 120f, 60f);
            e.color = Panel;
            e.cornerRadius = 10f;
        });
        Text(panel, "Voxlings caught: 7 / 23", 24f).Place(UiAnchors.Top, new Vector2(600f, 40f), new Vector2(0f, 10f));
        var grid = Add<UiElement>(panel, e => e.Stretch(20f, 60f, 20f, 20f));
        for (int i = 0; i < 23; i++)
        {
            int column = i % 8;
            int row = i / 8;
            var tile = Button(grid, UiAnchors.TopLeft, new Vector2(110f, 150f), new Vector2(column * 125f, row * 165f));
            var uv = new Rect(column / 8f, row / 4f, 1f / 8f, 1f / 4f);
            Add<UiImage>(tile, e =>
            {
                e.Stretch(8f, 8f, 8f, 40f);
                e.sprite = new Sprite(sheet, uv);
            });
            Text(tile, "Voxling " + i, 14f).Place(UiAnchors.Bottom, new Vector2(110f, 30f), new Vector2(0f, -4f));
        }
    }

    /// <summary>A background, a title and 6 buttons with captions: 2 + 6 × 3 elements.</summary>
    private void Menu(UiCanvas canvas)
    {
        var background = Add<UiImage>(canvas, e =>
        {
            e.Place(UiAnchors.Center, new Vector2(320f, 460f));
            e.color = Panel;
        });
        Text(background, "Voxlings", 32f).Place(UiAnchors.Top, new Vector2(300f, 50f), new Vector2(0f, 10f));
        for (int i = 0; i < 6; i++)
        {
            var button = Button(background, UiAnchors.Top, new Vector2(260f, 50f), new Vector2(0f, 80f + 60f * i));
            Text(button, "Menu entry " + i, 20f);
        }
    }

    /// <summary>A background, a two-line question and two buttons with captions: 8 elements.</summary>
    private void Dialog(UiCanvas canvas, float y)
    {
        var background = Add<UiImage>(canvas, e =>
        {
            e.Place(UiAnchors.Top, new Vector2(420f, 200f), new Vector2(0f, y));
            e.color = Panel;
            e.outlineWidth = 1f;
            e.outlineColor = Vector4.One;
        });
        Text(background, "Watch a short video\nfor three more balls?", 20f).Stretch(10f, 10f, 10f, 70f);
        Text(Button(background, UiAnchors.BottomLeft, new Vector2(150f, 44f), new Vector2(20f, -16f)), "Yes");
        Text(Button(background, UiAnchors.BottomRight, new Vector2(150f, 44f), new Vector2(-20f, -16f)), "No");
    }

    /// <summary>A strip along the bottom with a message and a close button: 5 elements.</summary>
    private void Banner(UiCanvas canvas)
    {
        var strip = Add<UiImage>(canvas, e =>
        {
            e.anchorMin = new Vector2(0f, 1f);
            e.offsetMin = new Vector2(0f, -60f);
            e.color = Panel;
        });
        Text(strip, "Rate the game in the store", 20f).alignX = UiAlignment.Start;
        Text(Button(strip, UiAnchors.Right, new Vector2(40f, 40f), new Vector2(-10f, 0f)), "x");
    }
}
