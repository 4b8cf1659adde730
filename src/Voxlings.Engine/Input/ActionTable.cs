using System.Numerics;

namespace Voxlings.Engine.Input;

/// <summary>
/// The named axes and buttons the game registers, each with the sources that drive it: keys, mouse motion,
/// the on-screen controls (<see cref="touch"/>), an input script (<see cref="script"/>) and a gamepad
/// (<see cref="BindPad(string, PadAxis, float)"/>). At the start of
/// every frame the runtime reads them all the same way, whichever host runs it: an axis is the sum of its keys
/// (+1 for any positive key held, −1 for any negative one), its touch value and its script value, clamped
/// to ±1; a mouse axis is this frame's motion; a button is held while any of its sources holds it.
/// </summary>
public sealed class ActionTable
{
    private readonly InputState input;
    private readonly List<AxisAction> axes = [];
    private readonly List<ButtonAction> buttons = [];
    private readonly Dictionary<string, AxisAction> axisByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonAction> buttonByName = new(StringComparer.Ordinal);

    internal ActionTable(InputState input)
    {
        this.input = input;
        touch = new ActionSource(this, "touch", touchOnly: true);
        script = new ActionSource(this, "the script", touchOnly: false);
    }

    /// <summary>What the on-screen controls hold; only actions registered with touch take it.</summary>
    public ActionSource touch { get; }

    /// <summary>What an input script (or a test) holds; every axis and button takes it.</summary>
    public ActionSource script { get; }

    /// <summary>An axis pushed to −1 by any of the negative keys and to +1 by any of the positive ones.</summary>
    public void AddAxis(string name, Key[] negative, Key[] positive, bool touch = false)
    {
        CheckNew(name);
        var axis = new AxisAction(name, ActionKind.Axis, [.. negative], [.. positive], touch, default, 0f);
        axes.Add(axis);
        axisByName.Add(name, axis);
    }

    /// <summary>
    /// An axis that is this frame's mouse motion in one direction: the window's pixels times axisPerPixel
    /// (its sign turns the axis round), plus motion the sources give in axis units. Not clamped.
    /// </summary>
    public void AddMouseAxis(string name, MouseDirection direction, float axisPerPixel)
    {
        CheckNew(name);
        var axis = new AxisAction(name, ActionKind.MouseAxis, [], [], false, direction, axisPerPixel);
        axes.Add(axis);
        axisByName.Add(name, axis);
    }

    public void AddButton(string name, Key[] keys, bool touch = false)
    {
        CheckNew(name);
        var button = new ButtonAction(name, [.. keys], touch);
        buttons.Add(button);
        buttonByName.Add(name, button);
    }

    /// <summary>Lets a gamepad stick direction drive an axis as well (added to its other sources and clamped with them).</summary>
    public void BindPad(string name, PadAxis axis, float scale = 1f)
    {
        var action = Axis(name);
        if (action.kind != ActionKind.Axis)
            throw new ArgumentException($"'{name}' is a mouse axis: a stick drives a plain axis", nameof(name));
        action.padAxis = axis;
        action.padScale = scale;
    }

    /// <summary>Lets gamepad buttons hold a button action as well.</summary>
    public void BindPad(string name, PadButton buttons) => Button(name).padButtons |= buttons;

    /// <summary>The kind of the action with this name, or null when there is none.</summary>
    public ActionKind? KindOf(string name) =>
        axisByName.TryGetValue(name, out var axis) ? axis.kind
        : buttonByName.ContainsKey(name) ? ActionKind.Button
        : null;

    /// <summary>The names of one kind of action, in the order they were registered.</summary>
    public IEnumerable<string> NamesOf(ActionKind kind) =>
        kind == ActionKind.Button
            ? buttons.Select(b => b.name)
            : axes.Where(a => a.kind == kind).Select(a => a.name);

    internal AxisAction? FindAxis(string name) => axisByName.GetValueOrDefault(name);

    internal ButtonAction? FindButton(string name) => buttonByName.GetValueOrDefault(name);

    internal AxisAction Axis(string name) =>
        FindAxis(name) ?? throw new ArgumentException($"no axis named '{name}' is registered", nameof(name));

    internal ButtonAction Button(string name) =>
        FindButton(name) ?? throw new ArgumentException($"no button named '{name}' is registered", nameof(name));

    /// <summary>Reads every action from its sources; the runtime calls it before anything of the frame runs.</summary>
    internal void Read()
    {
        var pixels = input.mouseMotion;
        var units = touch.Motion + script.Motion;
        foreach (var axis in axes)
        {
            axis.value = axis.kind == ActionKind.MouseAxis
                ? Along(pixels, axis.direction) * axis.axisPerPixel + Along(units, axis.direction)
                : Math.Clamp(Keys(axis.positive) - Keys(axis.negative) + touch.GetAxis(axis.name) + script.GetAxis(axis.name) + Pad(axis), -1f, 1f);
        }
        foreach (var button in buttons)
        {
            // A press let go again before this reading is held for this frame and let go in the next, so a tap
            // is not lost between frames (latched keys are still held here; the other sources keep the press).
            bool held = AnyHeld(button.keys) || touch.GetButton(button.name) || script.GetButton(button.name)
                || touch.WasPressed(button.name) || script.WasPressed(button.name)
                || (button.padButtons != PadButton.None && input.pad.IsHeld(button.padButtons));
            button.down = !button.held && held;
            button.up = button.held && !held;
            button.held = held;
        }
        touch.Taken();
        script.Taken();
    }

    /// <summary>Clears the buttons' one-frame edges.</summary>
    internal void EndFrame()
    {
        foreach (var button in buttons)
        {
            button.down = false;
            button.up = false;
        }
    }

    private void CheckNew(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (KindOf(name) != null)
            throw new ArgumentException($"an action named '{name}' is already registered", nameof(name));
    }

    private float Pad(AxisAction axis) => axis.padAxis is { } stick ? input.pad.Axis(stick) * axis.padScale : 0f;

    private float Keys(Key[] keys) => AnyHeld(keys) ? 1f : 0f;

    private bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
        {
            // A screen that moves its focus with the arrows has them to itself; the play must not walk along.
            if (input.GetKey(key) && !input.screens.Takes(key))
                return true;
        }
        return false;
    }

    private static float Along(Vector2 motion, MouseDirection direction) => direction == MouseDirection.X ? motion.X : motion.Y;
}
