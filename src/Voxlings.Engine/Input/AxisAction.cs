namespace Voxlings.Engine.Input;

/// <summary>One registered axis and the value the frame reads from it.</summary>
internal sealed class AxisAction(string name, ActionKind kind, Key[] negative, Key[] positive, bool touch, MouseDirection direction, float axisPerPixel)
{
    public string name { get; } = name;

    public ActionKind kind { get; } = kind;

    public Key[] negative { get; } = negative;

    public Key[] positive { get; } = positive;

    /// <summary>On-screen controls may write it.</summary>
    public bool touch { get; } = touch;

    public MouseDirection direction { get; } = direction;

    /// <summary>Axis units per pixel of window motion, signed (a mouse axis only).</summary>
    public float axisPerPixel { get; } = axisPerPixel;

    /// <summary>The gamepad stick direction that drives it too, times <see cref="padScale"/>, or none.</summary>
    public PadAxis? padAxis;

    public float padScale = 1f;

    public float value;
}
