using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>
/// What helps a player learn to catch, all of it switched by <see cref="on"/> (the options screen's "Catching help"):
/// the throw's path while a ball is ready and a wild creature is in range and in view, with the creature it would
/// catch; the name of the creature under the cross-hair; a burst, the kind's cry and "Caught Fenn! 4 / 23" on a
/// catch, a puff and a soft sound where a ball that caught nothing goes out; and each wild creature's cry the first
/// time it sees the player. The creatures add themselves as they start; everything is kept in storage made once,
/// so a frame allocates nothing. <see cref="CatchHelpDrawer"/> draws it.
/// </summary>
public sealed class CatchHelp : Component
{
    /// <summary>Farthest a wild creature may be for the path to be drawn: about as far as a ball flies on level ground.</summary>
    public const float ThrowRange = 30f;

    /// <summary>Farthest a creature's name is shown under the cross-hair.</summary>
    public const float NameRange = 30f;

    /// <summary>Nearest a creature must come, in view, to cry at the player.</summary>
    public const float CryRange = 18f;

    /// <summary>How long the catch's message stays up, its last half second fading.</summary>
    public const float MessageTime = 2.6f;

    public const float CryVolume = 0.55f;
    public const float MissVolume = 0.4f;

    /// <summary>Canvases drawn at this order or above are dialogs and notices over the game (an offer's, the rating, the options, the advertisement's stand-in).</summary>
    public const int CoveringOrder = 20;

    /// <summary>The help is shown; off, the game plays as without it.</summary>
    public bool on = true;

    public GlimBallGo? thrower;
    public Map? map;
    public StayPik? panel;

    /// <summary>The path a ball thrown now would fly; <see cref="pathShown"/> says whether it is drawn this frame.</summary>
    public ThrowPath? path { get; private set; }

    public bool pathShown { get; private set; }

    /// <summary>The creature the path meets, outlined; null when it meets none.</summary>
    public GlimkinCatch? pathTarget { get; private set; }

    /// <summary>The creature under the cross-hair within <see cref="NameRange"/>, whose name floats over it.</summary>
    public GlimkinCatch? named { get; private set; }

    /// <summary>The message of the last catch ("Caught Fenn! 4 / 23") and how long it has left.</summary>
    public string message { get; private set; } = "";

    public float messageLeft { get; private set; }

    public SparkPool sparks { get; } = new();

    /// <summary>Cries played on sight, misses and catches seen, for tests and the report.</summary>
    public int criesOnSight { get; private set; }

    public int misses { get; private set; }

    public int catchesShown { get; private set; }

    public IReadOnlyList<GlimkinCatch> creatures => watched;

    private readonly List<GlimkinCatch> watched = [];
    private readonly List<bool> cried = [];
    private Capsule[] capsules = new Capsule[VoxlingRoster.Count + 1];
    private GlimkinCatch?[] capsuleOwners = new GlimkinCatch?[VoxlingRoster.Count + 1];
    private readonly List<(SceneObject ball, Vector3 last, bool caught)> balls = [];
    private SceneObject? lastThrown;
    private readonly GameRandom random = new(2113);
    private List<PointerWhileShown> panels = [];
    private readonly List<UiCanvas> dialogs = [];
    private InventoryGUI? inventory;

    public override void OnStart()
    {
        thrower ??= FindFirst<GlimBallGo>();
        map ??= FindFirst<Map>();
        panel ??= scene.FindWithTag(StayPik.Tag)?.GetComponent<StayPik>();
        path = new ThrowPath(time.fixedDeltaTime);
        // The panels are built with the scene, so one search serves the whole game.
        panels = scene.FindAll<PointerWhileShown>();
        foreach (var canvas in scene.FindAll<UiCanvas>())
        {
            if (canvas.sortOrder >= CoveringOrder)
                dialogs.Add(canvas);
        }
        inventory = FindFirst<InventoryGUI>();
    }

    /// <summary>A dialog, a panel or the inventory is over the world, or the game is paused: the help keeps out of its way.</summary>
    public bool covered
    {
        get
        {
            if (PauseState.IsPausedAt(time) || inventory is { show: true })
                return true;
            foreach (var panel in panels)
            {
                if (panel.isActiveAndEnabled)
                    return true;
            }
            foreach (var dialog in dialogs)
            {
                if (dialog.isActiveAndEnabled && ShowsAnything(dialog.owner))
                    return true;
            }
            return false;
        }
    }

    /// <summary>A creature starting in the scene; it stays watched until it is destroyed.</summary>
    public void Add(GlimkinCatch creature)
    {
        if (watched.Contains(creature))
            return;
        watched.Add(creature);
        cried.Add(false);
    }

    public void Remove(GlimkinCatch creature)
    {
        int i = watched.IndexOf(creature);
        if (i < 0)
            return;
        watched.RemoveAt(i);
        cried.RemoveAt(i);
    }

    /// <summary>A ball entered a creature that was not yet shrinking: the burst, its cry and the message.</summary>
    public void Caught(GlimkinCatch creature, SceneObject ball)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            if (balls[i].ball == ball)
                balls[i] = balls[i] with { caught = true };
        }
        if (!on)
            return;
        catchesShown++;
        sparks.Burst(Middle(creature), random);
        if (SoundNames.Cry(creature.owner.tag) is { } cry)
            GameSounds.Play(runtime, cry, CryVolume);
        // The panel the creature itself unlocked its kind in: the one the player sees counting.
        panel ??= creature.canvas;
        message = CatchMessage(creature.owner.tag, creature.canvas?.catch_glimkin ?? panel?.catch_glimkin ?? 0);
        messageLeft = MessageTime;
    }

    /// <summary>"Caught Fenn! 4 / 23": the kind as shown and the kinds caught of all there are.</summary>
    public static string CatchMessage(string tag, int caught) =>
        $"Caught {KindNames.Shown(tag)}! {caught} / {VoxlingRoster.Count}";

    public override void OnUpdate()
    {
        float dt = time.deltaTime;
        FollowBalls();
        if (!on)
        {
            pathShown = false;
            pathTarget = null;
            named = null;
            messageLeft = 0f;
            sparks.Clear();
            return;
        }
        sparks.Update(dt);
        messageLeft = MathF.Max(0f, messageLeft - dt);
        if (Camera.FindMain(scene) is not { } camera || covered)
        {
            pathShown = false;
            pathTarget = null;
            named = null;
            return;
        }
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        CryOnSight(eye, forward);
        Aim(eye, forward, camera);
        named = UnderCrossHair(eye, forward);
        if (named != null)
            panel ??= named.canvas;
    }

    /// <summary>Notes each ball thrown, where it is while it flies, and a puff where one that caught nothing goes out.</summary>
    private void FollowBalls()
    {
        if (thrower?.lastThrown is { } thrown && thrown != lastThrown)
        {
            lastThrown = thrown;
            balls.Add((thrown, thrown.transform.position, false));
        }
        for (int i = balls.Count - 1; i >= 0; i--)
        {
            var (ball, last, caught) = balls[i];
            if (!ball.isDestroyed)
            {
                balls[i] = (ball, ball.transform.position, caught);
                continue;
            }
            balls.RemoveAt(i);
            if (caught || !on)
                continue;
            misses++;
            sparks.Puff(last, random);
            GameSounds.Play(runtime, SoundNames.Miss, MissVolume);
        }
    }

    private void CryOnSight(Vector3 eye, Vector3 forward)
    {
        for (int i = 0; i < watched.Count; i++)
        {
            var c = watched[i];
            if (cried[i] || c.is_summoned || c.down || !c.seen)
                continue;
            var middle = Middle(c);
            float distance = Vector3.Distance(middle, eye);
            if (distance > CryRange || Vector3.Dot(middle - eye, forward) <= 0f)
                continue;
            cried[i] = true;
            if (SoundNames.Cry(c.owner.tag) is not { } cry)
                continue;
            criesOnSight++;
            GameSounds.Play(runtime, cry, CryVolume * (1f - 0.6f * distance / CryRange));
        }
    }

    /// <summary>The path, while a throw is possible and a wild creature is in range and in view.</summary>
    private void Aim(Vector3 eye, Vector3 forward, Camera camera)
    {
        pathShown = false;
        pathTarget = null;
        if (path == null || thrower is not { } t || t.time_off > 0f || GlimBallGo.count_balls <= 0 || t.point_go == null)
            return;
        int n = 0;
        bool inRange = false;
        for (int i = 0; i < watched.Count; i++)
        {
            var c = watched[i];
            if (c.down || c.isDestroyed || c.trigger is not { } trigger)
                continue;
            if (n == capsules.Length)
            {
                Array.Resize(ref capsules, n * 2);
                Array.Resize(ref capsuleOwners, n * 2);
            }
            capsules[n] = Capsule.Of(trigger);
            capsuleOwners[n] = c;
            n++;
            if (!c.is_summoned && c.seen && Vector3.DistanceSquared(trigger.worldCenter, eye) <= ThrowRange * ThrowRange
                && Vector3.Dot(trigger.worldCenter - eye, forward) > 0f)
                inRange = true;
        }
        if (!inRange)
            return;
        var rotation = t.camerarot?.transform.rotation ?? camera.transform.rotation;
        var velocity = Vector3.Transform(Vector3.UnitZ, rotation) * BallTemplates.Speed;
        path.Fly(map, t.point_go.transform.position, velocity, BallTemplates.Radius, capsules.AsSpan(0, n));
        pathShown = true;
        if (path.hit >= 0)
            pathTarget = capsuleOwners[path.hit];
        Array.Clear(capsuleOwners, 0, n);
    }

    /// <summary>The nearest creature whose trigger the view's line passes through, with no solid block before it.</summary>
    private GlimkinCatch? UnderCrossHair(Vector3 eye, Vector3 forward)
    {
        GlimkinCatch? best = null;
        float bestAlong = NameRange;
        for (int i = 0; i < watched.Count; i++)
        {
            var c = watched[i];
            if (c.down || c.trigger is not { } trigger)
                continue;
            var capsule = Capsule.Of(trigger);
            var mid = (capsule.bottom + capsule.top) * 0.5f;
            float along = Vector3.Dot(mid - eye, forward);
            if (along <= 0f || along >= bestAlong)
                continue;
            // The line's nearest approach to the capsule's axis, tested as a sphere on the line at that depth.
            var onLine = eye + forward * along;
            if (!capsule.Touches(onLine, 0.15f))
                continue;
            if (Blocked(eye, forward, along - capsule.radius))
                continue;
            best = c;
            bestAlong = along;
        }
        return best;
    }

    private bool Blocked(Vector3 eye, Vector3 forward, float distance)
    {
        if (map == null)
            return false;
        for (float d = 0.5f; d < distance; d += 0.5f)
        {
            var p = eye + forward * d;
            if (map.GetBlock(Cell(p.X), Cell(p.Y), Cell(p.Z)).IsSolid())
                return true;
        }
        return false;
    }

    /// <summary>A canvas kept on with its contents hidden (a notice waiting for a problem) covers nothing.</summary>
    private static bool ShowsAnything(SceneObject canvas)
    {
        foreach (var child in canvas.children)
        {
            if (child.activeSelf)
                return true;
        }
        return false;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate + 0.5f);

    /// <summary>The middle of the creature's trigger, where the burst comes from and the name is measured from.</summary>
    public static Vector3 Middle(GlimkinCatch creature) =>
        creature.trigger?.worldCenter ?? creature.transform.position;

    private readonly CatchHelpDrawer drawer = new();

    public override void OnGui()
    {
        if (on && !covered)
            drawer.Draw(runtime.gui, scene, this);
    }
}
