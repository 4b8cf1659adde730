namespace Voxlings.Engine.Input;

/// <summary>The component of the mouse's motion that feeds a mouse axis.</summary>
public enum MouseDirection
{
    X,
    Y,
}
