using Voxlings.Engine.Input;

namespace Voxlings.Engine.Tests;

/// <summary>A small action table of the tests' own, with every kind of action and source.</summary>
internal static class TestActions
{
    /// <summary>Q or Left towards −1, E or Right towards +1; takes touch.</summary>
    public const string Strafe = "Strafe";

    /// <summary>Digit1 towards −1, Digit2 towards +1; no touch.</summary>
    public const string Lean = "Lean";

    /// <summary>Z or Enter; takes touch.</summary>
    public const string Fire = "Fire";

    /// <summary>Escape; no touch.</summary>
    public const string Menu = "Menu";

    /// <summary>Mouse x, half a unit per pixel.</summary>
    public const string Turn = "Turn";

    /// <summary>Mouse y turned round, a quarter unit per pixel.</summary>
    public const string Tilt = "Tilt";

    public static TestWorld World()
    {
        var world = new TestWorld();
        var actions = world.runtime.input.actions;
        actions.AddAxis(Strafe, negative: [Key.Q, Key.Left], positive: [Key.E, Key.Right], touch: true);
        actions.AddAxis(Lean, negative: [Key.Digit1], positive: [Key.Digit2]);
        actions.AddButton(Fire, [Key.Z, Key.Enter], touch: true);
        actions.AddButton(Menu, [Key.Escape]);
        actions.AddMouseAxis(Turn, MouseDirection.X, 0.5f);
        actions.AddMouseAxis(Tilt, MouseDirection.Y, -0.25f);
        return world;
    }

    /// <summary>The button's held, down and up flags as the frame update of every later frame saw them.</summary>
    public static List<(bool held, bool down, bool up)> Track(TestWorld world, string button)
    {
        var seen = new List<(bool, bool, bool)>();
        var input = world.runtime.input;
        world.AddRecorder("probe").onUpdate = _ =>
            seen.Add((input.GetButton(button), input.GetButtonDown(button), input.GetButtonUp(button)));
        return seen;
    }
}
