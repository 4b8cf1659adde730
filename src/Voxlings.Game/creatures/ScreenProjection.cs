using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Creatures;

/// <summary>A camera's view of the world as screen pixels (origin top left), taken once a frame for the GUI to place things over the world.</summary>
public readonly struct ScreenProjection
{
    private readonly Matrix4x4 viewProjection;
    private readonly Matrix4x4 view;
    private readonly float width;
    private readonly float height;

    public ScreenProjection(Camera camera, float width, float height)
    {
        view = camera.worldToCameraMatrix;
        viewProjection = view * camera.projectionMatrix;
        this.width = width;
        this.height = height;
    }

    /// <summary>The point in the camera's space: +z ahead, +x right, +y up.</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world, view);

    /// <summary>Where the point lands on the screen and how far ahead of the camera it is; false behind the camera.</summary>
    public bool ToScreen(Vector3 world, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        depth = clip.W;
        if (clip.W <= 0.05f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
        return true;
    }
}
