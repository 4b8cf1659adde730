using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// The visibility step of the frame (after the update, before drawing): tests the world bounds of the enabled
/// <see cref="MeshRenderer"/>s of the scene's <see cref="RendererRegistry"/> against the frustum of every enabled
/// <see cref="Camera"/> (static renderers only when their region's box is in some view),
/// sets <see cref="MeshRenderer.isVisible"/>, and calls OnBecameVisible / OnBecameInvisible on the active
/// components of a renderer's object when that changes. A renderer that is disabled, destroyed or left
/// without a mesh counts as not visible. The lists it fills are reused from frame to frame, and the
/// callbacks run only after every renderer has been tested, so they may change the scene freely.
/// </summary>
public sealed class RendererVisibility
{
    private readonly List<Camera> cameraList = [];
    private readonly List<MeshRenderer> changed = [];
    private List<MeshRenderer> visible = [];
    private List<MeshRenderer> previous = [];
    private Frustum[] frustums = new Frustum[2];
    private int pass;
    private int rendererTotal;

    /// <summary>Enabled cameras found by the last pass, in scene order.</summary>
    public IReadOnlyList<Camera> cameras => cameraList;

    /// <summary>Renderers seen by at least one camera in the last pass.</summary>
    public IReadOnlyList<MeshRenderer> visibleRenderers => visible;

    /// <summary>Enabled renderers seen by the last pass, in view or not.</summary>
    public int rendererCount => rendererTotal;

    /// <summary>Set on every camera before testing; the window host writes the window's width over height.</summary>
    public float? screenAspect { get; set; }

    /// <summary>Where the visibility callbacks' faults are recorded; without it they are let through.</summary>
    internal ComponentFaults? faults { get; init; }

    /// <summary>Makes a visibility step the runtime's visibility pass.</summary>
    public static RendererVisibility Install(GameRuntime runtime)
    {
        var visibility = new RendererVisibility { faults = runtime.faults };
        runtime.visibilityPass = visibility.Run;
        return visibility;
    }

    public void Run(Scene scene)
    {
        pass++;
        CollectCameras(scene);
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
        var registry = scene.renderers;
        rendererTotal = registry.count;
        var moving = registry.Moving;
        for (int i = 0; i < moving.Count; i++)
            Test(moving[i]);
        var regions = registry.Regions;
        for (int r = 0; r < regions.Count; r++)
        {
            // Members of a region out of every view stay unseen; those seen last pass are turned off below.
            var region = regions[r];
            if (!region.TryGetBox(out var box) || !SeenByAny(box))
                continue;
            var members = region.members;
            for (int i = 0; i < members.Count; i++)
                Test(members[i]);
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

        // Callbacks go in creation order, whichever list a renderer was found on.
        if (changed.Count > 1)
            changed.Sort(BySerial);
        foreach (var renderer in changed)
            Notify(renderer.owner, renderer.isVisible);
        changed.Clear();
    }

    private void Test(MeshRenderer renderer)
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

    private static int BySerial(MeshRenderer a, MeshRenderer b) => a.serial.CompareTo(b.serial);

    private void CollectCameras(Scene scene)
    {
        cameraList.Clear();
        cameraList.AddRange(scene.renderers.Cameras);
    }

    private bool SeenByAny(in Bounds box)
    {
        for (int i = 0; i < cameraList.Count; i++)
        {
            if (frustums[i].Intersects(box))
                return true;
        }
        return false;
    }

    private bool IsSeen(MeshRenderer renderer)
    {
        if (renderer.mesh is not { isDestroyed: false, vertexCount: > 0 } mesh)
            return false;
        var matrix = renderer.transform.localToWorldMatrix;
        var box = mesh.bounds.Transform(matrix);
        renderer.passMatrix = matrix;
        renderer.passBounds = box;
        return SeenByAny(box);
    }

    private void Notify(SceneObject obj, bool becameVisible)
    {
        if (obj.isDestroyed)
            return;
        var components = obj.components;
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
