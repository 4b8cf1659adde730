using System.Numerics;

namespace Voxlings.Engine.Input;

/// <summary>
/// The values one kind of source holds for the actions, by name: the on-screen controls, or an input script.
/// A held axis value or button stays until set again. Presses and mouse motion are taken by the next
/// reading of the actions, so a press written while a frame runs (the on-screen controls write theirs in the
/// GUI pass) reaches the frame after it, and one made and let go between two frames still counts.
/// </summary>
public sealed class ActionSource
{
    private readonly ActionTable table;
    private readonly string label;
    private readonly bool touchOnly;
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private Vector2 motion;

    internal ActionSource(ActionTable table, string label, bool touchOnly)
    {
        this.table = table;
        this.label = label;
        this.touchOnly = touchOnly;
    }

    /// <summary>Holds a value for an axis; it is added to the keys' and the other source's, clamped to ±1.</summary>
    public void SetAxis(string name, float value)
    {
        var axis = table.FindAxis(name);
        if (axis == null || axis.kind != ActionKind.Axis || (touchOnly && !axis.touch))
            throw new ArgumentException($"{label} cannot set '{name}': not an axis it drives", nameof(name));
        axes[name] = value;
    }

    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    public void SetButton(string name, bool held)
    {
        var button = table.FindButton(name);
        if (button == null || (touchOnly && !button.touch))
            throw new ArgumentException($"{label} cannot set '{name}': not a button it drives", nameof(name));
        if (held && !GetButton(name))
            pressed.Add(name);
        buttons[name] = held;
    }

    public bool GetButton(string name) => buttons.TryGetValue(name, out bool held) && held;

    /// <summary>Motion already in axis units, added to the mouse axes of the next frame only.</summary>
    public void AddMouseMotion(Vector2 axisUnits) => motion += axisUnits;

    internal Vector2 Motion => motion;

    internal bool WasPressed(string name) => pressed.Count > 0 && pressed.Contains(name);

    /// <summary>Forgets the presses and motion the reading has taken.</summary>
    internal void Taken()
    {
        pressed.Clear();
        motion = Vector2.Zero;
    }
}
