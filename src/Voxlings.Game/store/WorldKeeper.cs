using System.Diagnostics;
using Voxlings.Content;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Store;

/// <summary>
/// Keeps a saved world up to date while the game scene plays: every edit of the map is recorded as it is made, and
/// the player's place, view and hotbar are queued every <see cref="PlayerInterval"/> frames, when the scene ends and
/// when the store closes. Nothing here waits on the disk; the time its calls take is measured all the same
/// (<see cref="WorldStore.saveMsMax"/>) so a regression shows in the report.
/// </summary>
public sealed class WorldKeeper : Component
{
    public const int PlayerInterval = 30;

    /// <summary>
    /// A stored place within this many columns of the world origin keeps the start area around the origin, so a
    /// world played near its start loads its start area exactly as a new world of its seed does. Farther out the
    /// start area is built around the player, or it would stand on columns not yet built when loading ends.
    /// </summary>
    public const int OriginStartReach = 3;

    public WorldStore store = null!;
    public SceneObject? player;
    public Transform? eye;
    public Map? map;
    public Hotbar? hotbar;
    public PlayerSpawn? spawn;

    private readonly Action<Vector3i, BlockData> onEdited;
    private readonly Action onClosing;
    private int measuredFrame = -1;
    private long frameTicks;

    public WorldKeeper()
    {
        onEdited = Edited;
        onClosing = SavePlayer;
    }

    /// <summary>
    /// Puts the keeper into a game scene after everything else is built: the generator replays the store's edits,
    /// and, when restorePlayer is set and the store has a player, the player stands where it was stored instead of
    /// searching for ground.
    /// </summary>
    public static WorldKeeper AddTo(Scene scene, WorldStore store, WorldGenerator generator, SceneObject player, bool restorePlayer)
    {
        generator.store = store;
        var eye = player.children.FirstOrDefault(c => c.name == PlayerObjects.EyeName)?.transform;
        // A stored place outside the world (or not a number) is not taken: the player is stood on the ground as in a
        // new world. A view that is not a number looks ahead instead; either would stall or poison what follows.
        if (restorePlayer && store.player is { } stored && WorldLimits.Contains(stored.position))
        {
            player.transform.position = stored.position;
            player.transform.rotation = Rotations.FromYawPitch(BodyLimits.Yaw(stored.yaw), 0f);
            if (eye != null)
                eye.localRotation = Rotations.FromYawPitch(0f, BodyLimits.Pitch(stored.pitch));
            if (player.GetComponent<PlayerSpawn>() is { } spawn)
                spawn.placed = true;
            var column = new Vector2i((int)MathF.Floor(stored.position.X) >> 4, (int)MathF.Floor(stored.position.Z) >> 4);
            if ((long)column.x * column.x + (long)column.y * column.y > OriginStartReach * OriginStartReach)
                generator.startColumn = column;
        }
        // A saved world gets its far columns back from the store, so they may leave memory.
        generator.owner.AddComponent<ColumnUnloader>(u =>
        {
            u.store = store;
            u.generator = generator;
        });
        var keeper = scene.CreateObject("WorldKeeper").AddComponent<WorldKeeper>(k =>
        {
            k.store = store;
            k.player = player;
            k.eye = eye;
        });
        return keeper;
    }

    public override void OnStart()
    {
        map = FindFirst<Map>();
        hotbar = FindFirst<Hotbar>();
        spawn = player?.GetComponent<PlayerSpawn>();
        if (map != null)
            map.edited += onEdited;
        store.closing += onClosing;
        // The hotbar filled itself with the first blocks of the set when it started, before this keeper.
        if (hotbar != null && store.player is { } stored && map != null)
            RestoreHotbar(hotbar, stored, map.GetBlockSet());
    }

    public override void OnUpdate()
    {
        if (time.frameCount % PlayerInterval == 0)
            SavePlayer();
    }

    public override void OnDestroy()
    {
        if (map != null)
            map.edited -= onEdited;
        store.closing -= onClosing;
        SavePlayer();
        store.WriteSoon();
    }

    /// <summary>
    /// The player as it stands now, or null before it has been put on the ground. What is stored is always within the
    /// world (<see cref="WorldLimits"/>) and finite, as the writer cannot store what is not a number: a position that
    /// is not one is not stored at all (the last one stored stands), a view that is not one is stored looking ahead.
    /// </summary>
    public StoredPlayer? CurrentPlayer()
    {
        if (player == null || spawn is { placed: false })
            return null;
        var position = player.transform.position;
        if (!BodyLimits.IsFinite(position))
            return null;
        position = BodyLimits.Hold(position);
        float yaw = BodyLimits.Yaw(MouseLook.ToEulerAngles(player.transform.rotation).Y);
        float pitch = BodyLimits.Pitch(eye != null ? MouseLook.ToEulerAngles(eye.rotation).X : 0f);
        var slots = new string?[Hotbar.SlotCount];
        int? current = null;
        if (hotbar != null)
        {
            for (int i = 0; i < slots.Length; i++)
                slots[i] = hotbar.slots[i]?.name;
            current = hotbar.chosen ? hotbar.current : null;
        }
        return new StoredPlayer(position, yaw, pitch, slots, current);
    }

    private static void RestoreHotbar(Hotbar hotbar, StoredPlayer stored, BlockSet blocks)
    {
        for (int i = 0; i < Hotbar.SlotCount && i < stored.slots.Length; i++)
            hotbar.slots[i] = stored.slots[i] is { } name ? blocks.GetBlock(name) : null;
        if (stored.current is { } current)
            hotbar.Select(current);
    }

    private void Edited(Vector3i cell, BlockData block)
    {
        long start = Stopwatch.GetTimestamp();
        KeepGround(cell - Vector3i.up);
        store.Record(new StoredEdit(cell, block.block?.name, block.GetDirection()));
        Measure(start);
    }

    /// <summary>
    /// Grass grows while a column is made, where the sun reaches the dirt; made again from its edits, a column would
    /// grow it by the light those edits leave, so grass under a placed block would come back as dirt and dirt
    /// bared by digging as grass. The ground under an edit is stored as it stands, which keeps it as the player
    /// saw it.
    /// </summary>
    private void KeepGround(Vector3i below)
    {
        if (map == null || store.edits.Contains(below))
            return;
        var ground = map.GetBlock(below);
        if (ground.block is { name: BlockNames.Grass or BlockNames.Dirt } kind)
            store.Record(new StoredEdit(below, kind.name, ground.GetDirection()));
    }

    private void SavePlayer()
    {
        long start = Stopwatch.GetTimestamp();
        if (CurrentPlayer() is { } state)
            store.SavePlayer(state);
        Measure(start);
    }

    private void Measure(long start)
    {
        long spent = Stopwatch.GetTimestamp() - start;
        if (time.frameCount != measuredFrame)
        {
            measuredFrame = time.frameCount;
            frameTicks = 0;
        }
        frameTicks += spent;
        store.saveMsMax = Math.Max(store.saveMsMax, frameTicks * 1000.0 / Stopwatch.Frequency);
    }
}
