using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// On a creature's model: while the main camera is inside the model's box or closer to it than its near plane and a
/// margin (the player has walked into the creature), the model is not drawn, so the view never shows it cut open by
/// the near plane. The box is the model's own size, in world units, standing on the creature's feet; it shrinks
/// with the creature. A few compares a frame.
/// </summary>
public sealed class NearPlaneGuard : Component
{
    /// <summary>Kept clear beyond the near plane: the eye's sideways reach at the screen's corners.</summary>
    public const float Margin = 0.15f;

    /// <summary>The model's size at the creature's template scale, in world units.</summary>
    public Vector3 size;

    private MeshRenderer? meshRenderer;
    private Camera? camera;

    public override void OnStart() => meshRenderer = owner.GetComponent<MeshRenderer>();

    public override void OnUpdate()
    {
        if (meshRenderer == null)
            return;
        if (camera == null || camera.isDestroyed)
            camera = scene.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (camera == null)
            return;
        bool clear = DistanceToBox(camera.transform.position) > camera.nearClip + Margin;
        if (meshRenderer.enabled != clear)
            meshRenderer.enabled = clear;
    }

    /// <summary>How far the point is from the model's box (0 inside it).</summary>
    public float DistanceToBox(Vector3 point)
    {
        var root = owner.parent?.transform ?? transform;
        float scale = root.localScale.X / CreatureTemplates.ModelScale;
        var half = size * (0.5f * scale);
        var middle = root.position + new Vector3(0f, half.Y, 0f);
        var outside = Vector3.Max(Vector3.Abs(point - middle) - half, Vector3.Zero);
        return outside.Length();
    }
}
