using System.Numerics;
using Voxlings.Engine.Physics;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>
/// Where a ball thrown now would fly: the physics world's own steps (gravity added to the velocity, then the move
/// over one fixed step) cut into the pieces <see cref="BlockBounce"/> moves a ball by, up to the first piece that
/// touches a solid block, where the ball comes down, or the first step whose end overlaps a creature's trigger,
/// where it catches. A thrown ball's flight is the same until then, so the path is no guess. The points are kept
/// in arrays made once, so a frame that works out a path allocates nothing.
/// </summary>
public sealed class ThrowPath
{
    /// <summary>Steps of a ball's life: it is removed after its lifetime, wherever it is.</summary>
    public readonly Vector3[] points;

    public ThrowPath(float fixedStep) : this(fixedStep, (int)MathF.Ceiling(GLimBallImpulse.Lifetime / fixedStep) + 1)
    {
    }

    public ThrowPath(float fixedStep, int capacity)
    {
        step = fixedStep;
        points = new Vector3[Math.Max(2, capacity)];
    }

    public float step { get; }

    /// <summary>Points in <see cref="points"/>: the start, then where the ball is after each step.</summary>
    public int count { get; private set; }

    /// <summary>The path ends on a block: the ball comes down there.</summary>
    public bool landed { get; private set; }

    /// <summary>Index, among the creatures given, of the one whose trigger the ball enters first; −1 for none.</summary>
    public int hit { get; private set; } = -1;

    public Vector3 end => points[count - 1];

    /// <summary>
    /// Flies a ball of the radius from start at the velocity; creatures are the triggers it may enter, as upright
    /// capsules (a segment's lower and upper end and its radius).
    /// </summary>
    public void Fly(Map? map, Vector3 start, Vector3 velocity, float radius, ReadOnlySpan<Capsule> creatures)
    {
        count = 0;
        landed = false;
        hit = -1;
        var p = start;
        points[count++] = p;
        float piece = MathF.Max(radius, 0.01f) * BlockBounce.PieceShare;
        while (count < points.Length)
        {
            velocity += Rigidbody.Gravity * step;
            var move = velocity * step;
            int pieces = Math.Clamp((int)MathF.Ceiling(move.Length() / piece), 1, BlockBounce.MaxPieces);
            var part = move / pieces;
            for (int i = 0; i < pieces; i++)
            {
                p += part;
                if (map != null && BlockBounce.DeepestContact(map, p, radius, out _, out _))
                {
                    landed = true;
                    points[count++] = p;
                    return;
                }
            }
            points[count++] = p;
            for (int c = 0; c < creatures.Length; c++)
            {
                if (creatures[c].Touches(p, radius))
                {
                    hit = c;
                    return;
                }
            }
        }
    }
}
