using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's position and rotation, looking along the object's forward
/// (+z) with up +y and right +x. The matrices keep that left-handed frame; clip depth runs −w..w.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClip { get; set; } = 0.3f;

    public float farClip { get; set; } = 1000f;

    /// <summary>Colour of the sky behind everything, and of the fog (x, y, z, w = red, green, blue, alpha).</summary>
    public Vector4 clearColor { get; set; } = new(0.53f, 0.71f, 0.92f, 1f);

    /// <summary>Width over height of the screen it draws to; the window host keeps it in step with the window.</summary>
    public float aspect { get; set; } = 16f / 9f;

    public override void OnEnable() => scene.renderers.Add(this);

    public override void OnDisable() => scene.renderers.Remove(this);

    /// <summary>The camera on the object tagged "MainCamera", if there is one.</summary>
    public static Camera? FindMain(Scene scene) => scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    /// <summary>World to view space: the inverse of the object's position and rotation (scale is ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>View to clip space: x right, y up, view depth +z mapped to −1 at the near and +1 at the far clip.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * (MathF.PI / 360f));
            float n = nearClip, d = farClip;
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (d + n) / (d - n), 1,
                0, 0, -2f * d * n / (d - n), 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;
}
