using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// Brings the player back when it drops out of the bottom of the world. Nothing is ever generated below y = 0,
/// so a body whose feet are <see cref="RescueDepth"/> below it can only fall for ever: it is stood on the top
/// of the nearest column (searching outward from where it fell) whose highest block is solid, with its fall
/// speed gone. Holes in the world's floor stay as the player dug them; only the fall through them is caught.
/// </summary>
public sealed class FallRescue : Component
{
    /// <summary>Height of the feet under which the body counts as lost; well below anything that can hold it.</summary>
    public const float RescueDepth = -32f;

    /// <summary>Farthest ring (in blocks) searched for ground around the place of the fall.</summary>
    public const int SearchRadius = 24;

    /// <summary>Times the body was brought back, for the run report and tests.</summary>
    public int rescues;

    private PlayerSpawn spawn = null!;
    private CharacterCollider character = null!;
    private Map map = null!;

    public override void OnCreate()
    {
        spawn = owner.GetComponent<PlayerSpawn>()!;
        character = owner.GetComponent<CharacterCollider>()!;
        map = FindFirst<Map>()!;
    }

    public override void OnUpdate()
    {
        if (!spawn.placed || spawn.frozen || transform.position.Y >= RescueDepth)
            return;
        var fell = transform.position;
        int x = (int)MathF.Floor(fell.X + 0.5f);
        int z = (int)MathF.Floor(fell.Z + 0.5f);
        spawn.Place(FindGround(x, z) ?? new Vector3i(x, map.GetMaxY(x, z), z));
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
                    int top = map.GetMaxY(x + dx, z + dz);
                    if (map.GetBlock(x + dx, top, z + dz).IsSolid())
                    {
                        best = new Vector3i(x + dx, top, z + dz);
                        bestDistance = d;
                    }
                }
            }
            if (best != null)
                return best;
        }
        return null;
    }
}
