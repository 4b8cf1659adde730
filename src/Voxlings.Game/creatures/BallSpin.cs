using System.Numerics;
using Voxlings.Engine;

namespace Voxlings.Creatures;

/// <summary>
/// Tumbles a ball's model as the ball moves: about the level axis across its way, by the angle a ball of this
/// radius rolling that far would turn. In flight that reads as spin, on the ground as rolling.
/// </summary>
public sealed class BallSpin : Component
{
    public float radius = 0.18f;

    private Rigidbody? body;

    public override void OnStart() => body = owner.parent?.GetComponent<Rigidbody>();

    public override void OnUpdate()
    {
        if (body == null || radius <= 0f)
            return;
        var axis = Vector3.Cross(Vector3.UnitY, body.velocity);
        float speed = axis.Length();
        if (speed < 1e-3f)
            return;
        float angle = speed / radius * time.deltaTime;
        transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis / speed, angle) * transform.rotation);
    }
}
