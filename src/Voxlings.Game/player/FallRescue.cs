using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// Brings the player back when it leaves the world. Nothing is ever generated below y = 0, so a body whose feet
/// are <see cref="RescueDepth"/> below it can only fall for ever: it is stood on the top of the nearest column
/// (searching outward from where it fell) whose highest block is solid, with its fall speed gone. Where no such
/// column lies within <see cref="SearchRadius"/> blocks, the loaded map is searched column of chunks by column
/// out to <see cref="WideSearchColumns"/>; where none lies there either, a block is put down under the place of
/// the fall (an edit like the player's, lit and stored) and the player stood on it, so every rescue ends on
/// ground. Holes in the world's floor stay as the player dug them; only the fall through them is caught.
/// <para>
/// The body is also held to the world at every frame: past the reach it is stopped as by a wall, and a position
/// that is not a number is replaced by the last one that was inside the world (or, before there is one, by a
/// rescue at the world's origin).
/// </para>
/// </summary>
public sealed class FallRescue : Component
{
    /// <summary>Height of the feet under which the body counts as lost; well below anything that can hold it.</summary>
    public const float RescueDepth = -32f;

    /// <summary>Farthest ring (in blocks) searched for ground around the place of the fall, block by block.</summary>
    public const int SearchRadius = 24;

    /// <summary>Farthest ring of chunk columns searched in the loaded map when the first search finds nothing.</summary>
    public const int WideSearchColumns = 32;

    /// <summary>The kind put down to stand on where no ground is found, or the first solid kind when the set has none of it.</summary>
    public const string GroundBlockName = "Stone";

    /// <summary>Times the body was brought back, for the run report and tests.</summary>
    public int rescues;

    /// <summary>Blocks put down to stand the body on, of those rescues.</summary>
    public int groundPlaced;

    private PlayerSpawn spawn = null!;
    private CharacterCollider character = null!;
    private Map map = null!;
    private Vector3? lastInside;

    public override void OnCreate()
    {
        spawn = owner.GetComponent<PlayerSpawn>()!;
        character = owner.GetComponent<CharacterCollider>()!;
        map = FindFirst<Map>()!;
    }

    public override void OnUpdate()
    {
        if (!spawn.placed || spawn.frozen)
            return;
        var position = transform.position;
        if (!BodyLimits.IsFinite(position))
        {
            if (lastInside is { } inside)
            {
                transform.position = inside;
                character.deltaPosition = Vector3.Zero;
                Log.Warning("the player's position was not a number; it was put back where it last stood in the world");
            }
            else
                Rescue(Vector3.Zero);
            return;
        }
        if (position.Y < RescueDepth)
        {
            Rescue(position);
            return;
        }
        if (!WorldLimits.Contains(position))
        {
            transform.position = position = BodyLimits.Hold(position);
            character.deltaPosition = Vector3.Zero;
        }
        lastInside = position;
    }

    private void Rescue(Vector3 fell)
    {
        int x = Cell(fell.X);
        int z = Cell(fell.Z);
        var ground = FindGround(x, z) ?? FindGroundFarther(x, z);
        if (ground == null && PutGround(x, z) is { } placed)
        {
            ground = placed;
            groundPlaced++;
        }
        // Only a world without any solid kind, or a column full to the top, comes here: the start point.
        spawn.Place(ground ?? new Vector3i(0, map.GetMaxY(0, 0), 0));
        character.deltaPosition = Vector3.Zero;
        rescues++;
        Log.Info($"the player fell out of the world at ({x}, {z}) and was put back on the ground");
    }

    /// <summary>Top block of the nearest column around (x, z), ring by ring, whose highest block is solid.</summary>
    public Vector3i? FindGround(int x, int z)
    {
        for (int r = 0; r <= SearchRadius; r++)
        {
            Vector3i? best = null;
            long bestDistance = long.MaxValue;
            for (int dz = -r; dz <= r; dz++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r)
                        continue;
                    long d = (long)dx * dx + (long)dz * dz;
                    if (d >= bestDistance)
                        continue;
                    if (SolidTop(x + dx, z + dz) is { } top)
                    {
                        best = top;
                        bestDistance = d;
                    }
                }
            }
            if (best != null)
                return best;
        }
        return null;
    }

    /// <summary>
    /// Top block of a column with a solid top in the loaded map, out to <see cref="WideSearchColumns"/> rings of
    /// chunk columns around the one of (x, z): the nearest of the first ring that has one and of the ring after it.
    /// Chunk columns the map does not hold are passed over whole, so the search costs little where nothing is.
    /// </summary>
    public Vector3i? FindGroundFarther(int x, int z)
    {
        int ccx = x >> 4, ccz = z >> 4;
        Vector3i? best = null;
        long bestDistance = long.MaxValue;
        int foundRing = -1;
        for (int r = 0; r <= WideSearchColumns && (foundRing < 0 || r <= foundRing + 1); r++)
        {
            for (int cz = ccz - r; cz <= ccz + r; cz++)
            {
                for (int cx = ccx - r; cx <= ccx + r; cx++)
                {
                    if (Math.Max(Math.Abs(cx - ccx), Math.Abs(cz - ccz)) != r || !ColumnMap.IsWorldColumn(cx, cz) || !HoldsChunks(cx, cz))
                        continue;
                    for (int wz = cz * 16; wz < cz * 16 + 16; wz++)
                    {
                        for (int wx = cx * 16; wx < cx * 16 + 16; wx++)
                        {
                            long d = (long)(wx - x) * (wx - x) + (long)(wz - z) * (wz - z);
                            if (d < bestDistance && SolidTop(wx, wz) is { } top)
                            {
                                best = top;
                                bestDistance = d;
                            }
                        }
                    }
                }
            }
            if (best != null && foundRing < 0)
                foundRing = r;
        }
        return best;
    }

    /// <summary>
    /// Puts a block down in column (x, z) to stand on: above the water level and above whatever the column holds, so
    /// the body has room over it. Null when the set has no solid kind or the cell would lie above the world.
    /// </summary>
    private Vector3i? PutGround(int x, int z)
    {
        if (GroundBlock() is not { } block)
            return null;
        int y = Math.Max(map.GetMaxY(x, z) + 1, TerrainGenerator.WATER_LEVEL + 1);
        var cell = new Vector3i(x, y, z);
        if (!map.SetBlockAndRecompute(new BlockData(block), cell))
            return null;
        Log.Info($"no ground near ({x}, {z}): a block was put down at height {y} to stand the player on");
        return cell;
    }

    private Block? GroundBlock()
    {
        var blocks = map.GetBlockSet();
        if (blocks.GetBlock(GroundBlockName) is { } named && new BlockData(named).IsSolid())
            return named;
        return blocks.GetBlocks().FirstOrDefault(b => new BlockData(b).IsSolid());
    }

    /// <summary>The top block of column (x, z) when it is solid.</summary>
    private Vector3i? SolidTop(int x, int z)
    {
        int top = map.GetMaxY(x, z);
        return map.GetBlock(x, top, z).IsSolid() ? new Vector3i(x, top, z) : null;
    }

    private bool HoldsChunks(int cx, int cz)
    {
        for (int cy = 0; cy <= Map.LastChunkY; cy++)
        {
            if (map.GetChunk(cx, cy, cz) != null)
                return true;
        }
        return false;
    }

    /// <summary>The cell a world coordinate lies in, held to the world's reach.</summary>
    private static int Cell(float world) =>
        (int)Math.Clamp(MathF.Floor(world + 0.5f), -WorldLimits.Reach, WorldLimits.Reach);
}
