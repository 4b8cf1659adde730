namespace Voxlings.Engine;

/// <summary>
/// The visibility step of the frame (after the update, before drawing): tests every enabled
/// <see cref="MeshRenderer"/>'s world bounds against the frustum of every enabled <see cref="Camera"/>,
/// sets <see cref="MeshRenderer.isVisible"/>, and calls OnBecameVisible / OnBecameInvisible on the active
/// components of a renderer's object when that changes. A renderer that is disabled, destroyed or left
/// without a mesh counts as not visible. The lists it fills are reused from frame to frame, and the
/// callbacks run only after every renderer has been tested, so they may change the scene freely.
/// </summary>
public sealed class RendererVisibility
{
    private readonly List<Camera> cameraList = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> changed = [];
    private List<MeshRenderer> visible = [];
    private List<MeshRenderer> previous = [];
    private Frustum[] frustums = new Frustum[2];
    private int pass;

    /// <summary>Enabled cameras found by the last pass, in scene order.</summary>
    public IReadOnlyList<Camera> cameras => cameraList;

    /// <summary>Renderers seen by at least one camera in the last pass.</summary>
    public IReadOnlyList<MeshRenderer> visibleRenderers => visible;

    /// <summary>Enabled renderers seen by the last pass, in view or not.</summary>
    public int rendererCount => renderers.Count;

    /// <summary>Set on every camera before testing; the window host writes the window's width over height.</summary>
    public float? screenAspect { get; set; }

    /// <summary>Where the visibility callbacks' faults are recorded; without it they are let through.</summary>
    internal ComponentFaults? faults { get; init; }

    /// <summary>Makes a visibility step the runtime's visibility pass.</summary>
    public static RendererVisibility Install(GameRuntime runtime)
    {
        var visibility = new RendererVisibility { faults = runtime.faults };
        runtime.VisibilityPass = visibility.Run;
        return visibility;
    }

    public void Run(Scene scene)
    {
        pass++;
        Collect(scene);
        if (frustums.Length < cameraList.Count)
            frustums = new Frustum[cameraList.Count * 2];
        for (int i = 0; i < cameraList.Count; i++)
        {
            if (screenAspect is { } aspect)
                cameraList[i].aspect = aspect;
            frustums[i] = Frustum.FromViewProjection(cameraList[i].viewProjectionMatrix);
        }

        (previous, visible) = (visible, previous);
        visible.Clear();
        changed.Clear();
        foreach (var renderer in renderers)
        {
            bool seen = IsSeen(renderer);
            if (seen)
            {
                renderer.visiblePass = pass;
                visible.Add(renderer);
            }
            if (seen != renderer.isVisible)
            {
                renderer.isVisible = seen;
                changed.Add(renderer);
            }
        }
        foreach (var renderer in previous)
        {
            if (renderer.visiblePass != pass && renderer.isVisible)
            {
                renderer.isVisible = false;
                changed.Add(renderer);
            }
        }
        previous.Clear();

        foreach (var renderer in changed)
            Notify(renderer.owner, renderer.isVisible);
        changed.Clear();
    }

    private void Collect(Scene scene)
    {
        cameraList.Clear();
        renderers.Clear();
        var components = scene.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.EnableCalled)
                continue;
            if (component is MeshRenderer renderer)
                renderers.Add(renderer);
            else if (component is Camera camera)
                cameraList.Add(camera);
        }
    }

    private bool IsSeen(MeshRenderer renderer)
    {
        if (renderer.mesh is not { isDestroyed: false, vertexCount: > 0 } mesh)
            return false;
        var matrix = renderer.transform.localToWorldMatrix;
        var box = mesh.bounds.Transform(matrix);
        renderer.passMatrix = matrix;
        renderer.passBounds = box;
        for (int i = 0; i < cameraList.Count; i++)
        {
            if (frustums[i].Intersects(box))
                return true;
        }
        return false;
    }

    private void Notify(SceneObject obj, bool becameVisible)
    {
        if (obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.EnableCalled)
                continue;
            try
            {
                if (becameVisible)
                    component.OnBecameVisible();
                else
                    component.OnBecameInvisible();
            }
            catch (Exception e) when (faults is { rethrow: false })
            {
                faults.Record(e, becameVisible ? nameof(Component.OnBecameVisible) : nameof(Component.OnBecameInvisible), component);
            }
        }
    }
}
