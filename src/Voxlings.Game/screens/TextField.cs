using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// A one-line box the player types into, reading the frame's key presses: letters (Shift for capitals), digits,
/// spaces, '-' and, with Shift, '_'; Backspace takes the last character back. Only characters the field accepts, up to
/// its length, go in. Only the focused field of a screen reads keys; it shows a blinking caret, and an empty
/// field that is not focused shows its hint dimmed.
/// </summary>
public sealed class TextField : Component
{
    private static readonly Vector4 BoxColor = new(0.06f, 0.07f, 0.10f, 1f);
    private static readonly Vector4 FocusEdge = new(1f, 0.85f, 0.4f, 1f);
    private static readonly Vector4 HintColor = new(0.55f, 0.58f, 0.65f, 1f);
    private const float BlinkSeconds = 0.5f;
    private const float FontSize = 26f;

    public string text = "";
    public int maxLength = 32;
    public string hint = "";

    /// <summary>Whether c may be added to the text as it stands (the text before it is passed).</summary>
    public Func<string, char, bool> accepts = static (_, _) => true;

    /// <summary>Called after the text changed by typing.</summary>
    public Action? changed;

    private UiImage box = null!;
    private UiText shown = null!;
    private bool hasFocus;
    private double focusedAt;
    private UiImage caret = null!;

    public bool focused => hasFocus;

    /// <summary>A field of the given size at an anchor of the parent; a press on it asks the screen to focus it.</summary>
    public static TextField Build(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Action<TextField> pressed)
    {
        var box = UiKit.Panel(parent, name, BoxColor, radius: 8f).At(anchor, size, offset);
        var field = box.owner.AddComponent<TextField>();
        field.box = box;
        var button = box.owner.AddComponent<UiButton>(b =>
        {
            b.normalColor = Vector4.One;
            b.hoverColor = new Vector4(1.25f, 1.25f, 1.25f, 1f);
            b.pressedColor = Vector4.One;
        });
        button.onPressed.AddListener(() => pressed(field));
        field.shown = UiKit.Label(box.owner, "", FontSize, alignX: UiAlignment.Start).Filling();
        field.shown.offsetMin = new Vector2(16f, 0f);
        field.shown.offsetMax = new Vector2(-16f, 0f);
        field.caret = box.owner.scene.CreateObject("Caret", box.owner).AddComponent<UiImage>(i => i.color = FocusEdge);
        return field;
    }

    public void Focus(bool on)
    {
        hasFocus = on;
        focusedAt = time.unscaledTime;
        Show();
    }

    public void Clear()
    {
        text = "";
        Show();
    }

    public override void OnUpdate()
    {
        if (hasFocus)
        {
            bool shift = runtime.input.GetKey(Key.LeftShift) || runtime.input.GetKey(Key.RightShift);
            bool edited = false;
            foreach (var e in runtime.input.events)
            {
                if (e.type != InputEventType.KeyDown)
                    continue;
                if (e.key == Key.Backspace && text.Length > 0)
                {
                    text = text[..^1];
                    edited = true;
                }
                else if (Typed(e.key, shift) is { } c && text.Length < maxLength && accepts(text, c))
                {
                    text += c;
                    edited = true;
                }
            }
            if (edited)
            {
                focusedAt = time.unscaledTime;
                changed?.Invoke();
            }
        }
        Show();
    }

    /// <summary>The character a key types, with or without Shift, or null for a key that types none here.</summary>
    public static char? Typed(Key key, bool shift) => key switch
    {
        >= Key.A and <= Key.Z => (char)((shift ? 'A' : 'a') + (key - Key.A)),
        >= Key.Digit0 and <= Key.Digit9 when !shift => (char)('0' + (key - Key.Digit0)),
        Key.Minus => shift ? '_' : '-',
        Key.Space => ' ',
        _ => null,
    };

    private void Show()
    {
        if (box == null)
            return;
        box.outlineColor = hasFocus ? FocusEdge : UiKit.PanelEdge;
        if (text.Length == 0 && !hasFocus)
        {
            shown.text = hint;
            shown.color = HintColor;
            caret.owner.SetActive(false);
            return;
        }
        // The caret blinks, but stays lit for a moment after each key so typing never hides it.
        bool lit = hasFocus && (time.unscaledTime - focusedAt) % (2.0 * BlinkSeconds) < BlinkSeconds;
        caret.owner.SetActive(lit);
        if (lit)
            caret.At(UiAnchors.Left, new Vector2(3f, 30f), new Vector2(18f + GuiFont.Measure(text, FontSize).X, 0f));
        shown.text = text;
        shown.color = UiKit.Paper;
    }
}
