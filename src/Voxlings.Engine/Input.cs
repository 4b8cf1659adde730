using System.Numerics;

namespace Voxlings.Engine;

/// <summary>
/// The touch-input layer: named axes and buttons, keys, pointer buttons and the cursor flags.
/// Sources (the window, on-screen controls, a script) write into it before the frame runs; readers see
/// one consistent state for the whole frame. "Down" and "up" edges last exactly one frame.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];
    private readonly bool[] pointer = new bool[3];
    private readonly bool[] pointerDown = new bool[3];
    private readonly bool[] pointerUp = new bool[3];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>Events of this frame for the GUI passes, in the order they happened.</summary>
    public List<InputEvent> Events { get; } = [];

    /// <summary>Walking wish from the on-screen pad (x right, y forward, length up to 1); added to the keyboard's axes.</summary>
    public Vector2 touchMove { get; set; }

    /// <summary>The on-screen jump button is held; counts as the "Jump" button.</summary>
    public bool touchJump { get; set; }

    /// <summary>The cursor is drawn.</summary>
    public bool cursorVisible { get; set; } = true;

    /// <summary>The cursor is held in the window centre and mouse motion drives the look axes.</summary>
    public bool cursorLocked { get; set; }

    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = value;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.held;

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.down;

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.up;

    public void SetButton(string name, bool held)
    {
        if (!buttons.TryGetValue(name, out var b))
            buttons[name] = b = new ButtonState();
        if (held && !b.held)
            b.down = true;
        if (!held && b.held)
            b.up = true;
        b.held = held;
    }

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keysDown[(int)key];

    public bool GetKeyUp(Key key) => keysUp[(int)key];

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (held && !keys[i])
        {
            keysDown[i] = true;
            Events.Add(InputEvent.KeyDown(key));
        }
        if (!held && keys[i])
            keysUp[i] = true;
        keys[i] = held;
    }

    public bool GetPointerButton(PointerButton button) => pointer[(int)button];

    public bool GetPointerButtonDown(PointerButton button) => pointerDown[(int)button];

    public bool GetPointerButtonUp(PointerButton button) => pointerUp[(int)button];

    public void SetPointerButton(PointerButton button, bool held)
    {
        int i = (int)button;
        if (held && !pointer[i])
        {
            pointerDown[i] = true;
            Events.Add(InputEvent.PointerDown(button, pointerPosition));
        }
        if (!held && pointer[i])
        {
            pointerUp[i] = true;
            Events.Add(InputEvent.PointerUp(button, pointerPosition));
        }
        pointer[i] = held;
    }

    /// <summary>Clears the one-frame edges and events; called by the runtime at the end of each frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(pointerDown);
        Array.Clear(pointerUp);
        foreach (var b in buttons.Values)
        {
            b.down = false;
            b.up = false;
        }
        Events.Clear();
    }

    private sealed class ButtonState
    {
        public bool held;
        public bool down;
        public bool up;
    }
}
