using Voxlings.Engine.Input;

namespace Voxlings.Player;

/// <summary>
/// The game's named axes and buttons and what drives each. Registered once per runtime, before its first scene
/// is built, since the player and the on-screen controls read and write them by these names.
/// </summary>
public static class GameActions
{
    /// <summary>Walking sideways: −1 left, +1 right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Walking ahead: −1 back, +1 forward.</summary>
    public const string Vertical = "Vertical";

    public const string Jump = "Jump";

    /// <summary>Throwing a capture ball.</summary>
    public const string Glimball = "Glimball";

    /// <summary>Looking right (positive) or left, in look units for this frame.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Looking up (positive) or down, in look units for this frame.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>Choosing a slot of the hotbar: "Slot1" to "Slot9", on the number keys.</summary>
    public static readonly string[] HotbarSlots = [.. Enumerable.Range(1, 9).Select(n => "Slot" + n)];

    /// <summary>
    /// Sprinting while held. Left Control also writes the light read-out of the pointed cell to the log on each
    /// press; the two live together, as the read-out is only a log line. A double tap of forward sprints too.
    /// </summary>
    public const string Sprint = "Sprint";

    /// <summary>Looking with the gamepad's right stick: −1 to 1 at full tilt, right and up positive.</summary>
    public const string LookX = "Look X";

    public const string LookY = "Look Y";

    /// <summary>Opening and closing the block inventory (E, or the pad's North button).</summary>
    public const string Inventory = "Inventory";

    /// <summary>Opening and closing the overlay of every control.</summary>
    public const string Help = "Help";

    /// <summary>Look units per pixel of mouse motion; with the look's 5° per unit, a quarter of a degree per pixel.</summary>
    public const float MouseAxisPerPixel = 0.05f;

    public static void Register(ActionTable actions)
    {
        // The on-screen pad adds to the walking keys, and the on-screen button holds the jump.
        actions.AddAxis(Horizontal, negative: [Key.A, Key.Left], positive: [Key.D, Key.Right], touch: true);
        actions.AddAxis(Vertical, negative: [Key.S, Key.Down], positive: [Key.W, Key.Up], touch: true);
        actions.AddButton(Jump, [Key.Space], touch: true);
        // The on-screen throw button holds it as well.
        actions.AddButton(Glimball, [Key.F], touch: true);
        for (int i = 0; i < HotbarSlots.Length; i++)
            actions.AddButton(HotbarSlots[i], [Key.Digit1 + i]);
        actions.AddButton(Help, [Key.F1]);
        actions.AddButton(Sprint, [Key.LeftControl]);
        actions.AddButton(Inventory, [Key.E]);
        actions.AddAxis(LookX, [], []);
        actions.AddAxis(LookY, [], []);
        // The gamepad: the left stick walks, the right stick looks, South jumps, West throws, North opens the
        // inventory, Back the help, the left stick's click sprints. Its triggers, bumpers, d-pad and Start are the
        // pointer, the wheel and the keys (PadNavigation).
        actions.BindPad(Horizontal, PadAxis.LeftX);
        actions.BindPad(Vertical, PadAxis.LeftY);
        actions.BindPad(LookX, PadAxis.RightX);
        actions.BindPad(LookY, PadAxis.RightY);
        actions.BindPad(Jump, PadButton.South);
        actions.BindPad(Glimball, PadButton.West);
        actions.BindPad(Inventory, PadButton.North);
        actions.BindPad(Help, PadButton.Back);
        actions.BindPad(Sprint, PadButton.LeftStick);
        actions.AddMouseAxis(MouseX, MouseDirection.X, MouseAxisPerPixel);
        // Window pixels count downwards; looking up is positive.
        actions.AddMouseAxis(MouseY, MouseDirection.Y, -MouseAxisPerPixel);
    }
}
