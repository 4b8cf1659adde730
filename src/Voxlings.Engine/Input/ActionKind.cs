namespace Voxlings.Engine.Input;

/// <summary>What a registered action is, and so which sources can drive it.</summary>
public enum ActionKind
{
    /// <summary>A value from −1 to 1 held by keys, touch and a script.</summary>
    Axis,

    /// <summary>A value that is this frame's mouse motion, and nothing else.</summary>
    MouseAxis,

    /// <summary>Held or not, by keys, touch and a script.</summary>
    Button,
}
