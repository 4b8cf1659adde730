namespace Voxlings.Content;

/// <summary>
/// How a kind idles: <paramref name="breathe"/> is how far the model stretches up (and narrows) at the top of a
/// breath, as a fraction of its size; <paramref name="bob"/> how high a floating model rises above its rest, in
/// the model's own mesh units; <paramref name="period"/> the seconds of one breath or bob.
/// </summary>
public readonly record struct IdleStyle(float breathe, float bob, float period)
{
    /// <summary>Standing kinds breathe slowly in place.</summary>
    public static readonly IdleStyle Standing = new(0.03f, 0f, 2.6f);

    /// <summary>Floating kinds drift up and down by about a tenth of a block, breathing a little.</summary>
    public static readonly IdleStyle Floating = new(0.015f, 6f, 3.2f);

    /// <summary>The jelly: a quick, deep wobble.</summary>
    public static readonly IdleStyle Wobbly = new(0.07f, 0f, 1.1f);
}
