namespace Voxlings.Engine.Input;

/// <summary>A gamepad stick's direction: right and up are positive.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
