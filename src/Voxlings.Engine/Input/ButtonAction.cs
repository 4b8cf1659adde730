namespace Voxlings.Engine.Input;

/// <summary>One registered button and the state the frame reads from it.</summary>
internal sealed class ButtonAction(string name, Key[] keys, bool touch)
{
    public string name { get; } = name;

    public Key[] keys { get; } = keys;

    /// <summary>On-screen controls may write it.</summary>
    public bool touch { get; } = touch;

    /// <summary>The gamepad buttons that hold it too.</summary>
    public PadButton padButtons;

    public bool held;
    public bool down;
    public bool up;
}
