using System.Numerics;

namespace Voxlings.Engine.Ui;

/// <summary>
/// A looping animation of a <see cref="UiAnimator"/>, played while the animator's integer parameter
/// <see cref="parameter"/> equals <see cref="value"/>.
/// </summary>
public abstract class UiAnimationClip
{
    public string parameter = "";

    public int value;

    /// <summary>The element's scale and the colour multiplier <paramref name="seconds"/> after the clip started.</summary>
    public abstract void Sample(double seconds, out Vector2 scale, out Vector4 tint);
}
