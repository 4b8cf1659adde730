using System.Numerics;
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are composed
/// through the parent chain on demand; the axes are right = +x, up = +y, forward = +z.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject obj;

    internal Transform(SceneObject obj) => this.obj = obj;

    public Vector3 localPosition { get; set; }

    public Quaternion localRotation { get; set; } = Quaternion.Identity;

    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent => obj.parent?.transform;

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics composes them).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return parent is { } p ? local * p.localToWorldMatrix : local;
        }
    }

    public Vector3 position
    {
        get => parent is { } p ? Vector3.Transform(localPosition, p.localToWorldMatrix) : localPosition;
        set
        {
            if (parent is { } p && Matrix4x4.Invert(p.localToWorldMatrix, out var inverse))
                localPosition = Vector3.Transform(value, inverse);
            else
                localPosition = value;
        }
    }

    public Quaternion rotation
    {
        get => parent is { } p ? Quaternion.Normalize(p.rotation * localRotation) : localRotation;
        set => localRotation = parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.rotation) * value) : value;
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Turns a direction from this object's local space into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>Turns a point from this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>Rotates so that forward points at target, keeping up as close to world up as possible.</summary>
    public void LookAt(Vector3 target) => rotation = Rotations.LookRotation(target - position, Vector3.UnitY);
}
