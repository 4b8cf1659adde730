using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// On every creature, wild or summoned: a capture ball entering the creature's trigger unlocks its kind in the
/// collection panel and starts a shrink that removes the creature on its 14th frame; a wild creature that falls
/// to y 45 or lower is re-placed by the spawner and removed.
/// </summary>
public sealed class GlimkinCatch : Component
{
    /// <summary>Height at or below which a wild creature has fallen out of the world.</summary>
    public const float FallOutHeight = 45f;

    /// <summary>The scale the shrink counts down from, whatever the creature's scale was.</summary>
    public const float StartScale = 0.015f;

    /// <summary>Scale lost per frame of shrinking: counted in frames, not seconds.</summary>
    public const float ShrinkPerFrame = 0.001f;

    public float scale_down = StartScale;
    public bool down;
    public float trans_start;
    public StayPik? canvas;
    public bool is_summoned;
    public VoxlingSpawn? respawn;

    private CatchHelp? help;
    private Visible? visibleModel;

    /// <summary>The trigger a ball must enter.</summary>
    public CapsuleCollider? trigger { get; private set; }

    /// <summary>Whether the creature's model was on screen at the last visibility pass.</summary>
    public bool seen => visibleModel is { visible: true };

    public override void OnStart()
    {
        respawn = scene.FindWithTag(VoxlingSpawn.Tag)?.GetComponent<VoxlingSpawn>();
        canvas = scene.FindWithTag(StayPik.Tag)?.GetComponent<StayPik>();
        trans_start = transform.localScale.X;
        scale_down = StartScale;
        down = false;
        trigger = owner.GetComponent<CapsuleCollider>();
        visibleModel = owner.GetComponentInChildren<Visible>();
        help = FindFirst<CatchHelp>();
        help?.Add(this);
    }

    public override void OnDestroy() => help?.Remove(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.owner.tag != BallTemplates.GlimBallTag)
            return;
        // A second ball into a creature already shrinking catches nothing new.
        bool first = !down;
        if (first)
            GameSounds.Play(runtime, SoundNames.Catch, 0.9f, 0f);
        canvas?.Set_Button_Active(owner.tag);
        if (first)
            help?.Caught(this, other.owner);
        if (is_summoned)
        {
            StayPik.voxling_is_summoned = false;
            VoxlingPlayer.okolo_player = false;
        }
        down = true;
    }

    public override void OnUpdate()
    {
        if (transform.position.Y <= FallOutHeight && !is_summoned)
        {
            respawn?.Voxling_Respawn(owner.tag);
            scene.Destroy(owner);
        }
        if (down)
        {
            scale_down -= ShrinkPerFrame;
            transform.localScale = new Vector3(scale_down);
        }
        if (transform.localScale.X <= trans_start / 10f)
            scene.Destroy(owner);
    }
}
