using System.Numerics;

namespace Voxlings.Engine.Input;

/// <summary>
/// The touch-input layer: keys, pointer buttons, mouse motion and the cursor flags as the sources wrote them,
/// and the named axes and buttons of the <see cref="actions"/> read from them. Sources (the window, on-screen
/// controls, a script) write before the frame runs; readers see one consistent state for the whole frame.
/// "Down" and "up" edges last exactly one frame. A key or pointer button pressed and let go again before the
/// frame reads it is latched: it reads as pressed (held, with its down edge) for that frame and as released (up
/// edge) the next, so a tap shorter than a frame reaches every reader, whatever it looks at.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];
    private readonly bool[] pointer = new bool[3];
    private readonly bool[] pointerDown = new bool[3];
    private readonly bool[] pointerUp = new bool[3];
    private readonly bool[] keysLatched = new bool[KeyCount];
    private readonly bool[] pointerLatched = new bool[3];
    private readonly Vector2[] pointerLatchedAt = new Vector2[3];

    public InputState()
    {
        actions = new ActionTable(this);
        screens = new ScreenStack(this);
    }

    /// <summary>The screens open over the scene, which own the cursor flags and Escape.</summary>
    public ScreenStack screens { get; }

    /// <summary>
    /// The pointer's buttons read as untouched this frame (no held button, no edge, no event): a press just
    /// changed a screen (<see cref="ScreenStack"/>). The sources keep writing the real state underneath.
    /// </summary>
    public bool pointerMuted { get; internal set; }

    /// <summary>The first gamepad as the host read it for this frame (empty without one).</summary>
    public PadState pad { get; set; }

    /// <summary>The window has the keyboard focus; the host says so before each frame (a host with no window always has it).</summary>
    public bool windowFocused { get; set; } = true;

    /// <summary>The window is minimised or otherwise not shown; the host says so before each frame.</summary>
    public bool windowHidden { get; set; }

    /// <summary>The game's named axes and buttons and what drives them.</summary>
    public ActionTable actions { get; }

    /// <summary>The game's named points that a script can turn the view to (<see cref="LookAt"/>).</summary>
    public LookTargets lookTargets { get; } = new();

    /// <summary>
    /// A world point the view is asked to face this frame (a scripted look-at), or none; whatever turns the view
    /// turns it there at once. Lasts one frame.
    /// </summary>
    public Vector3? lookAtPoint { get; private set; }

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>The window's mouse motion this frame, in pixels (x right, y down); it feeds the mouse axes.</summary>
    public Vector2 mouseMotion { get; private set; }

    /// <summary>The mouse wheel's turn this frame, in notches: positive turned away from the player (up), negative towards.</summary>
    public float mouseWheel { get; private set; }

    /// <summary>Events of this frame for the GUI passes, in the order they happened.</summary>
    public List<InputEvent> events { get; } = [];

    /// <summary>The cursor is drawn.</summary>
    public bool cursorVisible { get; set; } = true;

    /// <summary>The cursor is held in the window centre and mouse motion drives the look axes.</summary>
    public bool cursorLocked { get; set; }

    /// <summary>The value of a registered axis this frame; an unregistered name throws.</summary>
    public float GetAxis(string name) => actions.Axis(name).value;

    public bool GetButton(string name) => actions.Button(name).held;

    public bool GetButtonDown(string name) => actions.Button(name).down;

    public bool GetButtonUp(string name) => actions.Button(name).up;

    public void AddMouseMotion(Vector2 pixels) => mouseMotion += pixels;

    public void AddMouseWheel(float notches) => mouseWheel += notches;

    /// <summary>Asks the view to face a world point in the coming frame; a source calls it before the frame runs.</summary>
    public void LookAt(Vector3 point) => lookAtPoint = point;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keysDown[(int)key];

    public bool GetKeyUp(Key key) => keysUp[(int)key];

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (held && !keys[i])
        {
            keysDown[i] = true;
            events.Add(InputEvent.KeyDown(key));
        }
        if (!held && keys[i])
        {
            // Let go in the frame it went down: the release waits for the next frame.
            if (keysDown[i])
            {
                keysLatched[i] = true;
                return;
            }
            keysUp[i] = true;
        }
        if (held)
            keysLatched[i] = false;
        keys[i] = held;
    }

    public bool GetPointerButton(PointerButton button) => !pointerMuted && pointer[(int)button];

    public bool GetPointerButtonDown(PointerButton button) => !pointerMuted && pointerDown[(int)button];

    public bool GetPointerButtonUp(PointerButton button) => !pointerMuted && pointerUp[(int)button];

    /// <summary>The button as the source holds it, muted or not.</summary>
    internal bool RawPointerButton(PointerButton button) => pointer[(int)button];

    /// <summary>A pointer button went down or up this frame (as the sources wrote it, muted or not).</summary>
    internal bool pointerEdgeThisFrame
    {
        get
        {
            for (int i = 0; i < pointer.Length; i++)
            {
                if (pointerDown[i] || pointerUp[i])
                    return true;
            }
            return false;
        }
    }

    /// <summary>Takes a key's down edge (and its event) from this frame, so readers after the taker do not see it.</summary>
    public void TakeKeyDown(Key key)
    {
        int i = (int)key;
        if (!keysDown[i])
            return;
        keysDown[i] = false;
        for (int e = events.Count - 1; e >= 0; e--)
        {
            if (events[e].type == InputEventType.KeyDown && events[e].key == key)
                events.RemoveAt(e);
        }
    }

    /// <summary>Removes the pointer's events from this frame's list (while the pointer is muted).</summary>
    internal void DropPointerEvents() => events.RemoveAll(IsPointerEvent);

    private static readonly Predicate<InputEvent> IsPointerEvent = static e => e.type != InputEventType.KeyDown;

    public void SetPointerButton(PointerButton button, bool held)
    {
        int i = (int)button;
        if (held && !pointer[i])
        {
            pointerDown[i] = true;
            events.Add(InputEvent.PointerDown(button, pointerPosition));
        }
        if (!held && pointer[i])
        {
            if (pointerDown[i])
            {
                pointerLatched[i] = true;
                pointerLatchedAt[i] = pointerPosition;
                return;
            }
            pointerUp[i] = true;
            events.Add(InputEvent.PointerUp(button, pointerPosition));
        }
        if (held)
            pointerLatched[i] = false;
        pointer[i] = held;
    }

    /// <summary>
    /// Clears the one-frame edges, motion and events, then lets go of the latched presses, so the next frame
    /// starts with their up edges (and the pointer's release event, where it was let go); called by the runtime
    /// at the end of each frame.
    /// </summary>
    internal void EndFrame()
    {
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(pointerDown);
        Array.Clear(pointerUp);
        mouseMotion = Vector2.Zero;
        mouseWheel = 0f;
        lookAtPoint = null;
        actions.EndFrame();
        events.Clear();
        for (int i = 0; i < KeyCount; i++)
        {
            if (keysLatched[i])
            {
                keysLatched[i] = false;
                keys[i] = false;
                keysUp[i] = true;
            }
        }
        for (int i = 0; i < pointerLatched.Length; i++)
        {
            if (pointerLatched[i])
            {
                pointerLatched[i] = false;
                pointer[i] = false;
                pointerUp[i] = true;
                events.Add(InputEvent.PointerUp((PointerButton)i, pointerLatchedAt[i]));
            }
        }
    }
}
