using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// Lets a pick-up's model float: it bobs gently up and down about where it was placed and turns slowly about the
/// vertical. Each pick-up starts at a phase of its own (from where it stands), so those in view do not move in step.
/// </summary>
public sealed class PickupHover : Component
{
    public float amplitude = 0.07f;
    public float period = 2.4f;
    public float degreesPerSecond = 40f;

    private Vector3 rest;
    private float phase;
    private float yaw;

    public override void OnStart()
    {
        rest = transform.localPosition;
        var p = transform.position;
        phase = MathF.Abs(p.X * 0.37f + p.Z * 0.61f) % period;
        yaw = phase / period * 360f;
    }

    public override void OnUpdate()
    {
        float dt = time.deltaTime;
        phase = (phase + dt) % period;
        yaw = (yaw + degreesPerSecond * dt) % 360f;
        transform.localPosition = rest + new Vector3(0f, amplitude * MathF.Sin(2f * MathF.PI * phase / period), 0f);
        transform.localRotation = Rotations.FromYawPitch(yaw, 0f);
    }
}
