using System.Numerics;
using Voxlings.Engine.Maths;

namespace Voxlings.Player;

/// <summary>One bit of a dug block: a small cube showing a patch of the block's tile, thrown out of the cell.</summary>
public struct DigParticle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Seconds since it burst out, and the seconds it lasts.</summary>
    public float age;
    public float life;

    /// <summary>Edge in metres at full size; it shrinks to nothing over the end of its life.</summary>
    public float size;

    /// <summary>The patch of the atlas it shows on every side, and the atlas's index (its sub-mesh).</summary>
    public Rect patch;
    public int atlasId;

    /// <summary>Its turn about the vertical, as a cosine and sine, so a heap of them does not line up.</summary>
    public float turnCos;
    public float turnSin;

    /// <summary>Edge in metres now: full for most of its life, then shrinking to nothing.</summary>
    public readonly float CurrentSize(float shrinkShare) =>
        size * Math.Clamp((life - age) / (shrinkShare * life), 0f, 1f);
}
