using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// On the finder arrow (tagged "Arrow"): turns the arrow toward a creature of the kind <see cref="name_find"/>
/// names, and hides it and forgets the kind once no such creature is left in the wild. The kind and the delay
/// are process-wide, so an arrow given a target keeps it across a new game scene if that kind is out there.
/// </summary>
public sealed class FindVoxling : Component
{
    public const string Tag = "Arrow";

    /// <summary>The tag of the kind to point at; null while the arrow is idle.</summary>
    public static string? name_find;

    /// <summary>The creature pointed at; null until one is found.</summary>
    public SceneObject? arrow_true;

    /// <summary>Seconds left before the search for the target starts.</summary>
    public static float time_zaderzhka;

    /// <summary>Puts the kind and the delay back to how a process starts, for tests.</summary>
    internal static void ResetStatics()
    {
        name_find = null;
        time_zaderzhka = 0f;
    }

    public override void OnUpdate()
    {
        if (name_find == null)
            return;
        if (time_zaderzhka > 0f)
        {
            time_zaderzhka -= time.deltaTime;
            return;
        }
        if (!SceneObject.Exists(arrow_true))
            arrow_true = scene.FindWithTag(name_find);
        if (arrow_true == null || arrow_true.GetComponent<GlimkinCatch>() is { is_summoned: true })
        {
            arrow_true = null;
            name_find = null;
            SetMeshShown(owner, false);
            return;
        }
        SetMeshShown(owner, true);
        transform.LookAt(arrow_true.transform.position);
    }

    /// <summary>Shows or hides every mesh renderer of the arrow's tree; the arrow's logic keeps running either way.</summary>
    public static void SetMeshShown(SceneObject? arrow, bool shown)
    {
        if (arrow == null || arrow.isDestroyed)
            return;
        foreach (var renderer in arrow.components)
        {
            if (renderer is MeshRenderer mesh)
                mesh.enabled = shown;
        }
        foreach (var child in arrow.children)
            SetMeshShown(child, shown);
    }

    /// <summary>Whether any mesh renderer of the arrow's tree is shown.</summary>
    public static bool IsMeshShown(SceneObject? arrow)
    {
        if (arrow == null || arrow.isDestroyed)
            return false;
        foreach (var component in arrow.components)
        {
            if (component is MeshRenderer { enabled: true })
                return true;
        }
        foreach (var child in arrow.children)
        {
            if (IsMeshShown(child))
                return true;
        }
        return false;
    }
}
