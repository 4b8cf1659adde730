using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>
/// Keeps the creatures a player holds with a saved world: as the game scene starts it puts the stored collection
/// back (the kinds into the panel's slots in their catch order, the balls in hand, the arrow's first use), and once
/// the player stands on built ground it summons the kind that was out again, beside the player. While playing it
/// queues what is held whenever it has changed, checked every <see cref="WorldKeeper.PlayerInterval"/> frames, and
/// once more when the scene ends or the store closes. Only a saved world has one: an unsaved game starts empty.
/// </summary>
public sealed class CollectionKeeper : Component
{
    /// <summary>How far to the player's right a summoned creature comes back, in blocks.</summary>
    public const float BesideDistance = 2f;

    public WorldStore store = null!;
    public StayPik? panel;
    public SceneObject? player;

    /// <summary>A stored collection was put back in this scene.</summary>
    public bool restored { get; private set; }

    private string? summonPending;
    private StoredCollection? lastQueued;
    private readonly Action onClosing;

    public CollectionKeeper() => onClosing = Save;

    /// <summary>Puts the keeper into a game scene after the panel, the thrower and the world's keeper are built.</summary>
    public static CollectionKeeper AddTo(Scene scene, WorldStore store, SceneObject player) =>
        scene.CreateObject("CollectionKeeper").AddComponent<CollectionKeeper>(k =>
        {
            k.store = store;
            k.player = player;
        });

    public override void OnStart()
    {
        panel = scene.FindWithTag(StayPik.Tag)?.GetComponent<StayPik>();
        store.closing += onClosing;
        // The panel and the thrower have started (emptied and with five balls) before this keeper.
        if (store.collection is { } stored && panel != null)
        {
            foreach (string tag in stored.caught)
                panel.Set_Button_Active(tag);
            GlimBallGo.count_balls = stored.balls;
            // The arrow's first use in this world pointed at the first late kind and let the late wave out; the
            // use is not repeated, and the wave, which waits for exactly one use, comes out again. A process that
            // has used the arrow itself keeps its own count.
            if (stored.arrowUses > 0 && StayPik.count_click == 0)
                StayPik.count_click = 1;
            summonPending = stored.summoned;
            restored = true;
        }
        lastQueued = store.collection;
    }

    public override void OnUpdate()
    {
        if (summonPending != null && ReadyToSummon())
        {
            string tag = summonPending;
            summonPending = null;
            if (!StayPik.voxling_is_summoned)
                panel?.SummonBeside(tag, Beside(player!.transform));
        }
        if (time.frameCount % WorldKeeper.PlayerInterval == 0)
            Save();
    }

    public override void OnDestroy()
    {
        store.closing -= onClosing;
        Save();
    }

    /// <summary>What the player holds now.</summary>
    public StoredCollection? Current()
    {
        if (panel == null)
            return null;
        string? summoned = summonPending;
        if (StayPik.voxling_is_summoned)
        {
            foreach (var creature in scene.FindAll<GlimkinCatch>())
            {
                if (creature.is_summoned && !creature.down && !creature.owner.isDestroyPending)
                    summoned = creature.owner.tag;
            }
        }
        return new StoredCollection([.. panel.caught_tags], GlimBallGo.count_balls, summoned, StayPik.count_click);
    }

    private void Save()
    {
        if (Current() is not { } now || Same(now, lastQueued))
            return;
        store.SaveCollection(now);
        lastQueued = now;
    }

    private static bool Same(StoredCollection a, StoredCollection? b) =>
        b != null && a.balls == b.balls && a.summoned == b.summoned && a.arrowUses == b.arrowUses
        && a.caught.AsSpan().SequenceEqual(b.caught);

    /// <summary>The player stands on its ground and the columns around it are built (loading is over).</summary>
    private bool ReadyToSummon() =>
        WorldGenerator.game_start && SceneObject.Exists(player) && player!.GetComponent<PlayerSpawn>() is not { placed: false };

    /// <summary>
    /// Where a creature comes back: the standing place nearest the player's height in the column two blocks to its
    /// right (the first empty cell over a solid one, looking up and down from the feet), or the player's own feet.
    /// </summary>
    private Vector3 Beside(Transform body)
    {
        var feet = body.position;
        if (FindFirst<Map>() is not { } map)
            return feet;
        var right = Vector3.Transform(Vector3.UnitX, body.rotation);
        var spot = feet + new Vector3(right.X, 0f, right.Z) * BesideDistance;
        int x = (int)MathF.Round(spot.X), z = (int)MathF.Round(spot.Z), y0 = (int)MathF.Round(feet.Y + 0.5f);
        for (int reach = 0; reach <= 4; reach++)
        {
            foreach (int y in (ReadOnlySpan<int>)[y0 + reach, y0 - reach])
            {
                if (y < 1 || y > WorldLimits.MaxY)
                    continue;
                if (map.GetBlock(x, y, z).block is not { } inside || !inside.IsSolid())
                {
                    if (map.GetBlock(x, y - 1, z).block is { } below && below.IsSolid())
                        return new Vector3(x, y - 0.5f, z);
                }
            }
        }
        return feet;
    }
}
