using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>
/// Draws the view smoothly although the body moves only in physics steps: each frame the drawn camera
/// object (a child of the eye) is shifted to where the body was a share
/// <see cref="GameTime.physicsInterpolation"/> of the way from the previous step's position to the current
/// one. Only that drawn object moves; the body and the eye keep the simulated position that collision and
/// picking use. The shift is laid over the view's own local position, so whatever places the camera
/// object directly (a launch placement, a test) keeps its place.
/// </summary>
public sealed class InterpolatedCamera : Component
{
    /// <summary>The object the camera draws from; its parent is the eye.</summary>
    public Transform? view;

    /// <summary>Body position after the step before the latest one.</summary>
    public Vector3 previous;

    /// <summary>Body position after the latest physics step.</summary>
    public Vector3 current;

    private Vector3 placed;
    private Vector3 applied;
    private Vector3 written;

    public override void OnStart()
    {
        previous = current = transform.position;
        if (view != null)
            placed = written = view.localPosition;
    }

    /// <summary>Runs after the motors on the same object (it is added after them), so it sees where the step left the body.</summary>
    public override void OnPhysicsStep()
    {
        previous = current;
        current = transform.position;
    }

    public override void OnUpdate()
    {
        var position = transform.position;
        // Moved outside the physics steps (stood on the ground, teleported): show the new place at once.
        if (position != current)
            previous = current = position;
        if (view?.parent is not { } eye)
            return;
        if (view.localPosition != written)
            placed = view.localPosition - applied;
        float share = Math.Clamp(time.physicsInterpolation, 0f, 1f);
        var lag = Vector3.Lerp(previous, current, share) - current;
        applied = Vector3.Transform(lag, Quaternion.Inverse(eye.rotation));
        written = placed + applied;
        view.localPosition = written;
    }
}
