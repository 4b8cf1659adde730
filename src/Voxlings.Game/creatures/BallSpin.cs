using System.Numerics;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// Tumbles a ball's model as the ball moves: about the level axis across its way, by the angle a ball of this
/// radius rolling that far would turn, up to <see cref="maxTurnsPerSecond"/>. On the ground that is rolling; in
/// flight the cap keeps the spin slow enough to be seen as spin rather than a flicker from frame to frame.
/// </summary>
public sealed class BallSpin : Component
{
    public float radius = 0.18f;
    public float maxTurnsPerSecond = 5f;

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
        float angle = MathF.Min(speed / radius, maxTurnsPerSecond * 2f * MathF.PI) * time.deltaTime;
        transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis / speed, angle) * transform.rotation);
    }
}
