namespace Voxlings.Player;

/// <summary>Which turns a <see cref="MouseLook"/> makes.</summary>
public enum Axis
{
    /// <summary>About the object's local x axis only: looking up and down.</summary>
    X = 0,

    /// <summary>About the y axis only: looking left and right.</summary>
    Y = 1,

    X_AND_Y = 2,
}
