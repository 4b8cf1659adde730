using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The builder's chosen block kind, held at the bottom right of the view: a small cube (or plant) on an object under
/// the camera, turned so its front, inner side and top show, drawn over the world so it never dips into a wall. It
/// swings once on every dig and placement, bobs while the player walks, takes the light of the camera's cell, and is
/// hidden with nothing chosen, while paused, in the inventory, and while a panel has the pointer free.
/// Each kind's model is made the first time it is held and kept.
/// </summary>
public sealed class HeldBlock : Component
{
    /// <summary>Edge of the held cube in metres; at its distance it covers about a sixth of the view's height.</summary>
    public const float Size = 0.2f;

    public const float SwingSeconds = 0.25f;

    /// <summary>Metres walked per bob: one sway to each side per two steps.</summary>
    public const float BobStride = 1.8f;

    /// <summary>Where the cube rests in the camera's space (+z forward, +y up, +x right).</summary>
    public static readonly Vector3 RestPosition = new(0.7f, -0.38f, 0.9f);

    /// <summary>
    /// Turned about its own upright, then tipped toward the camera about the camera's sideways axis, so the front,
    /// the side toward the middle of the view and the top all show. The cube already lies about 34° to the right of
    /// the line of sight, so a turn of that much would show one face square on.
    /// </summary>
    public static readonly Quaternion RestRotation =
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -6f * Degrees) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -40f * Degrees);

    private const float Degrees = MathF.PI / 180f;

    public Builder? builder;
    public Map? map;

    /// <summary>The block kind shown; null while hidden.</summary>
    public Block? shown { get; private set; }

    /// <summary>What is left of the current swing, 1 when it starts, 0 at rest.</summary>
    public float swing { get; private set; }

    /// <summary>How much the walk bob shows, 0 standing to 1 at walking speed.</summary>
    public float bob { get; private set; }

    private readonly Dictionary<Block, (Mesh mesh, Material?[] materials)> models = [];
    private readonly Action<Block, Vector3i> startSwing;
    private MeshHolder holder = null!;
    private MeshRenderer meshRenderer = null!;
    private InventoryGUI? inventory;
    private Vector3 lastBody;
    private float bobPhase;

    public HeldBlock() => startSwing = (_, _) => swing = 1f;

    public override void OnCreate()
    {
        holder = owner.GetComponent<MeshHolder>() ?? owner.AddComponent<MeshHolder>();
        meshRenderer = owner.GetComponent<MeshRenderer>() ?? owner.AddComponent<MeshRenderer>();
        meshRenderer.drawnOverWorld = true;
        meshRenderer.castShadows = false;
        meshRenderer.receiveShadows = false;
        meshRenderer.enabled = false;
    }

    public override void OnStart()
    {
        builder ??= FindFirst<Builder>();
        map ??= FindFirst<Map>();
        inventory = FindFirst<InventoryGUI>();
        if (builder != null)
        {
            builder.blockDug += startSwing;
            builder.blockPlaced += startSwing;
            lastBody = builder.transform.position;
        }
    }

    public override void OnDestroy()
    {
        if (builder != null)
        {
            builder.blockDug -= startSwing;
            builder.blockPlaced -= startSwing;
        }
        foreach (var model in models.Values)
            model.mesh.Destroy();
    }

    public override void OnUpdate()
    {
        var kind = ScreenHidesIt() ? null : builder?.selectedBlock;
        Show(kind);
        float dt = time.deltaTime;
        swing = MathF.Max(0f, swing - dt / SwingSeconds);
        Walk(dt);
        if (kind == null)
            return;
        meshRenderer.light = CellLight.LightAt(map, CellLight.CellOf(owner.parent?.transform.position ?? transform.position));
        Pose();
    }

    private void Show(Block? kind)
    {
        if (kind == shown)
            return;
        shown = kind;
        meshRenderer.enabled = kind != null;
        if (kind == null)
            return;
        if (!models.TryGetValue(kind, out var model))
        {
            model = (HeldBlockMesh.Create(kind), [HeldBlockMesh.MaterialFor(kind)]);
            models.Add(kind, model);
        }
        meshRenderer.materials = model.materials;
        holder.mesh = model.mesh;
    }

    /// <summary>The phase runs with the distance walked, so the bob keeps step with the feet at any speed.</summary>
    private void Walk(float dt)
    {
        if (builder == null || dt <= 0f)
            return;
        var body = builder.transform.position;
        var moved = body - lastBody;
        lastBody = body;
        float distance = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        bool grounded = builder.characterCollider?.IsGrounded() ?? false;
        float target = grounded ? Math.Clamp(distance / dt / CharacterMotorMoving.moveSpeed, 0f, 1f) : 0f;
        bob += (target - bob) * MathF.Min(1f, dt * 8f);
        if (grounded)
            bobPhase = (bobPhase + distance / BobStride * MathF.Tau) % MathF.Tau;
    }

    /// <summary>A swing dips the cube down and in and tips it forward, out and back in one arc.</summary>
    private void Pose()
    {
        float arc = MathF.Sin((1f - swing) * MathF.PI) * (swing > 0f ? 1f : 0f);
        var bobOffset = new Vector3(MathF.Sin(bobPhase) * 0.022f, -MathF.Abs(MathF.Cos(bobPhase)) * 0.018f, 0f) * bob;
        var swingOffset = new Vector3(-0.1f, -0.08f, 0.06f) * arc;
        transform.localPosition = RestPosition + bobOffset + swingOffset;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Degrees * arc) * RestRotation;
        transform.localScale = new Vector3(Size);
    }

    private bool ScreenHidesIt()
    {
        // The inventory is asked itself as well: its window counts from the frame it opens, whichever runs first.
        return PauseState.IsPausedAt(time) || inventory is { show: true } || runtime.input.screens.AnyFreesPointer();
    }
}
