using System.Numerics;

namespace Voxlings.Creatures;

/// <summary>One bit of a catch's burst or of a miss's puff, in world space.</summary>
public struct Spark
{
    public Vector3 position;
    public Vector3 velocity;
    public float life;
    public float lifetime;

    /// <summary>Size in world units at its birth.</summary>
    public float size;

    /// <summary>A puff's bit grows and drifts up; a sparkle shrinks and falls.</summary>
    public bool puff;

    public Vector4 color;
}
