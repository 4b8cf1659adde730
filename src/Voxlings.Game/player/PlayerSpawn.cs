using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// Holds the player still until the start area under it exists, then stands it on dry ground: on the top
/// face of the world column nearest the origin whose highest block is solid and above the water. Until
/// then, and while the loading screen is shown, the walking and swimming motors and the input controller
/// are off, so nothing falls and nothing walks onto columns not yet built.
/// </summary>
/// <remarks>
/// The world generator builds the start area's chunk columns in a fixed order (nearest the origin first,
/// radius 6) and counts each one when it is generated and lit; generating a column also rewrites the
/// one-cell ring around it. So a world column is final once every chunk column whose 18 × 18 footprint
/// holds it is counted, and every world column closer to the origin than the nearest unfinished footprint
/// is final too. The search looks only there, and only again when the count has grown.
/// </remarks>
public sealed class PlayerSpawn : Component
{
    /// <summary>Radius in chunk columns of the area the world generator builds first around the origin.</summary>
    public const int StartRadius = 6;

    /// <summary>Height of the feet above the block's top face, so the first step settles onto it.</summary>
    public const float Clearance = 0.001f;

    /// <summary>Farthest search (in blocks) when no generator says what is ready: the whole start area.</summary>
    private const int MaxSearch = (StartRadius + 1) * 16;

    /// <summary>Number of start-area chunk columns generated so far; null when the map is not generated (all of it is ready).</summary>
    public Func<int>? columnsLit;

    /// <summary>Keeps the body where it is for the whole run (the launch fixed the view).</summary>
    public bool frozen;

    public bool placed;

    public Map map = null!;

    /// <summary>The column the spawn stood the body on, or the one a return found; null until one is known.</summary>
    public Vector2i? startColumn;

    /// <summary>Times the player asked to be put back on the start column (the report's <c>player_returns</c>).</summary>
    public int returns;

    /// <summary>Which chunk columns are generated; a return waits on it when the start area has left memory.</summary>
    public ColumnMap? builtColumns;

    private bool returning;

    private readonly Dictionary<Vector2i, int> buildOrder = [];
    private int lastCount = -1;
    private long searchedRadiusSquared;
    private bool moving;

    public override void OnStart() => builtColumns ??= FindFirst<WorldGenerator>()?.columnMap;

    public override void OnCreate()
    {
        map = FindFirst<Map>()!;
        var columns = new ColumnMap();
        while (columns.GetClosestEmptyColumn(0, 0, StartRadius) is { } c)
        {
            buildOrder[new Vector2i(c.x, c.z)] = buildOrder.Count;
            columns.SetBuilt(c.x, c.z);
        }
        SetMoving(false);
    }

    public override void OnUpdate()
    {
        if (frozen)
            return;
        if (returning)
            FinishReturn();
        if (!placed)
            TryPlace();
        // Standing still while the loading screen hides the world keeps the player off columns not yet built.
        if (placed && !moving && !runtime.input.screens.loading)
        {
            moving = true;
            SetMoving(true);
        }
    }

    /// <summary>Stands the body on the top face of block top.</summary>
    public void Place(Vector3i top)
    {
        transform.position = new Vector3(top.x, top.y + 0.5f + Clearance, top.z);
        placed = true;
    }

    /// <summary>
    /// Puts the player back on the top of the start column, whatever was built on it or dug out of it: the way home
    /// from a pit with no way out. A player who came back from a saved position never stood on the spawn this
    /// run, so its column is found again the way the spawn found it (the nearest dry column to the origin). When
    /// the start area has left memory, the body waits above it, held still, until its column is generated again.
    /// </summary>
    public void ReturnToStart()
    {
        if (frozen)
            return;
        startColumn ??= FindGround(0, (long)MaxSearch * MaxSearch) is { } ground ? new Vector2i(ground.x, ground.z) : new Vector2i(0, 0);
        returns++;
        returning = true;
        FinishReturn();
    }

    private void FinishReturn()
    {
        var column = startColumn!.Value;
        if (builtColumns != null && !builtColumns.IsBuilt(column.x >> 4, column.y >> 4))
        {
            // Over the column, so the world is built around it next; still, so nothing falls before it is there.
            transform.position = new Vector3(column.x, transform.position.Y, column.y);
            moving = false;
            SetMoving(false);
            return;
        }
        returning = false;
        Place(new Vector3i(column.x, map.GetMaxY(column.x, column.y), column.y));
        if (owner.GetComponent<CharacterCollider>() is { } character)
            character.deltaPosition = Vector3.Zero;
    }

    private void TryPlace()
    {
        int count = columnsLit?.Invoke() ?? int.MaxValue;
        if (count == lastCount)
            return;
        lastCount = count;
        long ready = Math.Min(ReadyRadiusSquared(count), (long)MaxSearch * MaxSearch);
        if (FindGround(searchedRadiusSquared, ready) is { } ground)
        {
            Place(ground);
            startColumn = new Vector2i(ground.x, ground.z);
        }
        else if (count >= buildOrder.Count)
        {
            // No dry land anywhere near: the origin's sea floor, from where the player swims up.
            Place(new Vector3i(0, map.GetMaxY(0, 0), 0));
            startColumn = new Vector2i(0, 0);
        }
        searchedRadiusSquared = ready;
    }

    /// <summary>
    /// The nearest world column (by squared distance from the origin; ties to smaller z, then smaller x)
    /// with from ≤ distance² &lt; to whose top block is solid and above the water; its top block.
    /// </summary>
    public Vector3i? FindGround(long from, long to)
    {
        int reach = (int)Math.Ceiling(Math.Sqrt(to));
        Vector3i? best = null;
        long bestDistance = long.MaxValue;
        for (int z = -reach; z <= reach; z++)
        {
            for (int x = -reach; x <= reach; x++)
            {
                long d = (long)x * x + (long)z * z;
                if (d < from || d >= to || d >= bestDistance)
                    continue;
                int top = map.GetMaxY(x, z);
                if (top > TerrainGenerator.WATER_LEVEL && map.GetBlock(x, top, z).IsSolid())
                {
                    best = new Vector3i(x, top, z);
                    bestDistance = d;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The squared distance from the origin to the nearest world column that a chunk column not yet counted
    /// can still write (its footprint reaches one cell beyond it on every side).
    /// </summary>
    private long ReadyRadiusSquared(int count)
    {
        if (columnsLit == null)
            return long.MaxValue;
        long nearest = long.MaxValue;
        int r = StartRadius + 1;
        for (int cz = -r; cz <= r; cz++)
        {
            for (int cx = -r; cx <= r; cx++)
            {
                if (buildOrder.TryGetValue(new Vector2i(cx, cz), out int index) && index < count)
                    continue;
                long dx = DistanceToRange(16 * cx - 1, 16 * cx + 16);
                long dz = DistanceToRange(16 * cz - 1, 16 * cz + 16);
                nearest = Math.Min(nearest, dx * dx + dz * dz);
            }
        }
        return nearest;
    }

    private static long DistanceToRange(int low, int high) => low > 0 ? low : high < 0 ? -high : 0;

    private void SetMoving(bool moving)
    {
        if (owner.GetComponent<CharacterInputController>() is { } controller)
            controller.enabled = moving;
        if (!moving)
        {
            if (owner.GetComponent<CharacterMotor>() is { } motor)
                motor.enabled = false;
            if (owner.GetComponent<CharacterMotorSwimming>() is { } water)
                water.enabled = false;
        }
    }
}
