using System.Numerics;

namespace Voxlings.Engine.Ui;

/// <summary>
/// A pulse: over every <see cref="period"/> the scale swings from 1 to <see cref="peakScale"/> and back, and the
/// colour multiplier from white to <see cref="peakColor"/> and back, along (1 − cos)/2 so it starts at rest and
/// peaks at half the period.
/// </summary>
public sealed class UiPulseClip : UiAnimationClip
{
    /// <summary>Seconds of one swing there and back.</summary>
    public float period = 1f;

    public Vector2 peakScale = new(1.1f, 1.1f);

    public Vector4 peakColor = Vector4.One;

    public override void Sample(double seconds, out Vector2 scale, out Vector4 tint)
    {
        float weight = period > 0f ? (float)(0.5 - 0.5 * Math.Cos(2.0 * Math.PI * (seconds / period))) : 0f;
        scale = Vector2.Lerp(Vector2.One, peakScale, weight);
        tint = Vector4.Lerp(Vector4.One, peakColor, weight);
    }
}
