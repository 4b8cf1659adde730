using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The wild and summon templates of every kind:
/// <code>
/// kind (tag = the kind's tag, local scale 0.015, feet at its position)
///     CapsuleCollider (trigger), GlimkinCatch, AnimalAI or VoxlingPlayer, CharacterCollider, CharacterMotor
///   Model
///       MeshHolder (the kind's model, shared), MeshRenderer (lit, opaque), CellLight, Visible, CreatureIdleMotion,
///       NearPlaneGuard
/// </code>
/// The root's scale makes the model's mesh units world units, and the shrink of a catch works on it. Neither of
/// the bodies follows that scale: the trigger is a capsule because the engine's capsule ignores scale (its sphere
/// and box would take the root's 0.015), and the character collider is given in world units, so both are sized in
/// world units from the model's world size and keep their size while the model shrinks. One model mesh per kind
/// is made here and shared by all its creatures.
/// </summary>
public sealed class CreatureTemplates
{
    public const float ModelScale = 0.015f;

    public const string ModelName = "Model";

    /// <summary>Where the model reads its light, above the feet: inside the cell it stands in.</summary>
    public static readonly Vector3 LightOffset = new(0f, 0.5f, 0f);

    private readonly Mesh[] meshes = new Mesh[VoxlingRoster.Count];
    private readonly Vector3[] sizes = new Vector3[VoxlingRoster.Count];
    private readonly Material?[] materials = [new Material("Creature", null, MaterialMode.Opaque, Shading.LitModel)];

    public CreatureTemplates()
    {
        foreach (var kind in VoxlingRoster.Kinds)
        {
            meshes[kind.voxlingsIndex] = CreatureModels.Create(kind.tag);
            sizes[kind.voxlingsIndex] = CreatureModels.Size(kind.tag);
        }
    }

    /// <summary>A wild creature: it wanders while it is seen.</summary>
    public Template Wild(VoxlingKind kind) => new(kind.tag, scene =>
    {
        var root = Root(scene, kind, kind.tag);
        root.AddComponent<GlimkinCatch>();
        root.AddComponent<AnimalAI>();
        AddBody(root, kind);
        return root;
    });

    /// <summary>A summoned creature: it follows the player.</summary>
    public Template Summon(VoxlingKind kind) => new(kind.tag + " (summoned)", scene =>
    {
        var root = Root(scene, kind, kind.tag + " (summoned)");
        root.AddComponent<GlimkinCatch>();
        root.AddComponent<VoxlingPlayer>();
        AddBody(root, kind);
        return root;
    });

    /// <summary>A creature to look at, as the others stand and move but without the catch, the trigger or a mind of its own.</summary>
    public Template Display(VoxlingKind kind) => new(kind.tag + " (shown)", scene =>
    {
        var root = scene.CreateObject(kind.tag);
        root.tag = kind.tag;
        root.transform.localScale = new Vector3(ModelScale);
        AddBody(root, kind);
        return root;
    });

    /// <summary>The trigger a ball must enter: an upright capsule around the model, standing on the feet.</summary>
    public static (float radius, float height) TriggerSize(Vector3 size)
    {
        float radius = MathF.Max(size.X, size.Z) * 0.5f;
        return (radius, MathF.Max(size.Y, 2f * radius));
    }

    /// <summary>The walking body: as tall as the model, as wide as its narrower side, never wider than it is tall.</summary>
    public static (float radius, float height) BodySize(Vector3 size) =>
        (MathF.Min(MathF.Min(size.X, size.Z), size.Y) * 0.5f, size.Y);

    private SceneObject Root(Scene scene, VoxlingKind kind, string name)
    {
        var root = scene.CreateObject(name);
        root.tag = kind.tag;
        root.transform.localScale = new Vector3(ModelScale);
        var (radius, height) = TriggerSize(sizes[kind.voxlingsIndex]);
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = radius;
            c.height = height;
            c.center = new Vector3(0f, height * 0.5f, 0f);
        });
        return root;
    }

    /// <summary>The walking body, then the model under the root.</summary>
    private void AddBody(SceneObject root, VoxlingKind kind)
    {
        var (radius, height) = BodySize(sizes[kind.voxlingsIndex]);
        root.AddComponent<CharacterCollider>(c =>
        {
            c.radius = radius;
            c.height = height;
        });
        // The motor finds the collider when it is made, so the collider comes first.
        root.AddComponent<CharacterMotor>();

        var model = root.scene.CreateObject(ModelName, root);
        model.AddComponent<MeshHolder>(h => h.mesh = meshes[kind.voxlingsIndex]);
        model.AddComponent<MeshRenderer>(r => r.materials = materials);
        model.AddComponent<CellLight>(c => c.offset = LightOffset);
        model.AddComponent<Visible>();
        model.AddComponent<CreatureIdleMotion>();
        model.AddComponent<NearPlaneGuard>(g => g.size = sizes[kind.voxlingsIndex]);
    }
}
