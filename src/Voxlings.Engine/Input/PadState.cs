using System.Numerics;

namespace Voxlings.Engine.Input;

/// <summary>
/// The first gamepad as the host read it before the frame: sticks from −1 to 1 (right and up positive), triggers
/// from 0 to 1, and the buttons held. A host without a pad leaves it empty.
/// </summary>
public readonly record struct PadState(bool connected, Vector2 leftStick, Vector2 rightStick, float leftTrigger, float rightTrigger, PadButton held)
{
    /// <summary>Stick deflections smaller than this read as rest: a worn stick never comes quite back to the middle.</summary>
    public const float DeadZone = 0.2f;

    public bool IsHeld(PadButton button) => (held & button) != 0;

    /// <summary>A stick's direction with the dead zone taken out, rescaled so that the edge still reads 1.</summary>
    public float Axis(PadAxis axis)
    {
        float v = axis switch
        {
            PadAxis.LeftX => leftStick.X,
            PadAxis.LeftY => leftStick.Y,
            PadAxis.RightX => rightStick.X,
            _ => rightStick.Y,
        };
        float size = MathF.Abs(v);
        return size <= DeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (size - DeadZone) / (1f - DeadZone));
    }
}
