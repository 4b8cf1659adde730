using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>
/// Turns its object from the look axes "Mouse X" and "Mouse Y". The wanted angles follow the input at
/// once; the rotation eases toward them, so while the game is paused (tiny frame time) the input still
/// adds up and the view turns to it after resuming. A look-at request of the input
/// (<see cref="InputState.lookAtPoint"/>) sets the angles that face the point and turns there at once, so a throw
/// in the same frame already goes that way; each look turns only its own axes toward it.
/// </summary>
public sealed class MouseLook : Component
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    public Axis axis = Axis.X_AND_Y;
    public float sensitivity = 5f;

    /// <summary>Moving the mouse up looks down, as some players prefer.</summary>
    public bool invertY;
    public float minimumY = -90f;
    public float maximumY = 90f;

    /// <summary>Wanted pitch (x, positive looks down) and yaw (y), in degrees.</summary>
    public Vector2 angles;

    private Vector2 lastAngles;
    private bool padLook;

    /// <summary>Degrees a second the gamepad's right stick turns the view at full tilt (the options set it).</summary>
    public float padLookSpeed = 150f;

    public override void OnStart()
    {
        padLook = runtime.input.actions.KindOf(GameActions.LookX) != null;
        var world = ToEulerAngles(transform.rotation);
        angles = new Vector2(world.X, world.Y);
        if (!float.IsFinite(angles.X) || !float.IsFinite(angles.Y))
            angles = Vector2.Zero;
        lastAngles = angles;
    }

    public override void OnUpdate()
    {
        var input = runtime.input;
        float pitchInput = input.GetAxis(GameActions.MouseY);
        angles += new Vector2(invertY ? pitchInput : -pitchInput, input.GetAxis(GameActions.MouseX)) * sensitivity;
        // The pad's stick turns at its own speed, in degrees a second; it follows the inverted mouse as well.
        if (padLook)
        {
            float padPitch = input.GetAxis(GameActions.LookY);
            angles += new Vector2(invertY ? padPitch : -padPitch, input.GetAxis(GameActions.LookX)) * (padLookSpeed * time.deltaTime);
        }
        bool facing = input.lookAtPoint is { } point && Face(point);
        angles.X = Math.Clamp(angles.X, minimumY, maximumY);
        if (axis == Axis.Y)
            angles.X = ToEulerAngles(transform.localRotation).X;
        else if (axis == Axis.X)
            angles.Y = ToEulerAngles(transform.localRotation).Y;
        // A look that is not a number (a stored view, an input gone wrong) would turn the view into none for good:
        // the last angles that were numbers stand instead. A long turn is kept within one round, so the yaw
        // never grows to where degrees lose their precision.
        if (!float.IsFinite(angles.X) || !float.IsFinite(angles.Y))
            angles = lastAngles;
        if (MathF.Abs(angles.Y) > 180f)
            angles.Y = MathF.IEEERemainder(angles.Y, 360f);
        lastAngles = angles;
        var target = FromEulerAngles(angles.X, angles.Y);
        float t = facing ? 1f : MathF.Min(25f * time.deltaTime, 1f);
        // Eased from a rotation that is not a number, the view would stay none; it takes the wanted one at once.
        transform.localRotation = BodyLimits.IsFinite(transform.localRotation)
            ? Quaternion.Slerp(transform.localRotation, target, t)
            : target;
    }

    /// <summary>
    /// Sets the angles that turn this object's forward toward the point, in its parent's space (the eye's pitch
    /// does not depend on whether the body has turned yet); false when the point is where the object is.
    /// </summary>
    private bool Face(Vector3 point)
    {
        var direction = point - transform.position;
        if (transform.parent is { } parent)
            direction = Vector3.Transform(direction, Quaternion.Inverse(parent.rotation));
        if (direction.LengthSquared() < 1e-8f)
            return false;
        angles = ToEulerAngles(Rotations.LookRotation(direction, Vector3.UnitY));
        return true;
    }

    /// <summary>The rotation that pitches by x, then yaws by y (degrees), with no roll.</summary>
    public static Quaternion FromEulerAngles(float x, float y) => Rotations.FromYawPitch(y, x);

    /// <summary>
    /// Pitch (x, from −90 to 90) and yaw (y, from −180 to 180) of a rotation, read from where it turns the
    /// forward axis; roll does not move that axis, so it does not disturb either angle.
    /// </summary>
    public static Vector2 ToEulerAngles(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * RadiansToDegrees;
        float horizontal = forward.X * forward.X + forward.Z * forward.Z;
        if (horizontal > 1e-8f)
            return new Vector2(pitch, MathF.Atan2(forward.X, forward.Z) * RadiansToDegrees);
        // Looking straight up or down, the yaw shows in the up axis, tilted toward the old forward.
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float sign = forward.Y < 0f ? 1f : -1f;
        return new Vector2(pitch, MathF.Atan2(sign * up.X, sign * up.Z) * RadiansToDegrees);
    }
}
