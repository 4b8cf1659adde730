namespace Voxlings.Engine;

/// <summary>
/// The keyboard's part of the touch-input layer: W A S D and the arrow keys drive the axes "Horizontal"
/// and "Vertical", Space the button "Jump" and F the button "Glimball". Every input source that knows
/// keys (the window, a script) derives these the same way, adding what the on-screen touch controls hold.
/// </summary>
public static class DesktopBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Glimball = "Glimball";

    /// <summary>Sets the axes and buttons from the keys held in input, adding extra axis values (clamped to ±1).</summary>
    public static void Apply(Input input, float extraHorizontal = 0f, float extraVertical = 0f, bool extraJump = false, bool extraGlimball = false)
    {
        float right = Held(input, Key.D, Key.Right) - Held(input, Key.A, Key.Left);
        float forward = Held(input, Key.W, Key.Up) - Held(input, Key.S, Key.Down);
        var touch = input.touchMove;
        input.SetAxis(Horizontal, Math.Clamp(right + extraHorizontal + touch.X, -1f, 1f));
        input.SetAxis(Vertical, Math.Clamp(forward + extraVertical + touch.Y, -1f, 1f));
        input.SetButton(Jump, input.GetKey(Key.Space) || extraJump || input.touchJump);
        input.SetButton(Glimball, input.GetKey(Key.F) || extraGlimball);
    }

    private static float Held(Input input, Key first, Key second) => input.GetKey(first) || input.GetKey(second) ? 1f : 0f;
}
