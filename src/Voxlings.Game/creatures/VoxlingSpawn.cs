using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Tasks;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>
/// Populates the world on the object tagged "Respawn": once play has started, one wild creature of each
/// first-wave kind and four ball pick-ups on high ground of the square [−80, 80]² around the origin; the late
/// kinds once the finder arrow has been used exactly once; and a new creature for one that fell out of the world.
/// A ground point is drawn at random and kept only where the column rises above the water level, so a world with
/// little high ground rejects many draws. Draws are therefore rationed per frame (<see cref="MaxDrawsPerFrame"/>
/// for all placements together): a placement that has not found ground when the ration is spent goes on in the
/// next frame, so no frame stalls, and every placement still lands as soon as a suitable column exists.
/// </summary>
public sealed class VoxlingSpawn : Component
{
    public const string Tag = "Respawn";

    /// <summary>Half the side of the square points are drawn in, in world units, around the world origin.</summary>
    public const float Extent = 80f;

    /// <summary>The y stored with a drawn point before its column is looked at.</summary>
    public const float DrawnY = 100f;

    /// <summary>A column is ground for creatures when its top block is above this: the water level.</summary>
    public const int MinGroundY = 50;

    public const float StartDelay = 30f;

    public const int BallPickups = 4;

    /// <summary>
    /// Ground-point draws per frame, shared by the waves, the pick-ups and the respawns. A draw reads one map column
    /// from the top down, about 2 µs at worst (tall empty chunks over low ground), so a frame of rejected draws stays
    /// near 0.15 ms. The generated world has nine columns in ten of the square above the water, so a wave is placed
    /// in its first frame; with only a tenth of it high, 64 draws still find about six points a frame.
    /// </summary>
    public const int MaxDrawsPerFrame = 64;

    public Map? map;
    public Template?[] voxlings = new Template?[VoxlingRoster.Count];
    public Vector3 rand_vc;
    public Template? balls;

    private int rationFrame = -1;
    private int drawsLeft;

    /// <summary>Ground points drawn so far, accepted or not.</summary>
    public int draws { get; private set; }

    /// <summary>Creatures placed by <see cref="Voxling_Respawn"/>.</summary>
    public int respawns { get; private set; }

    internal GameTask? animalTask { get; private set; }

    internal GameTask? ballsTask { get; private set; }

    /// <summary>Both spawning tasks have ended: every wave has been placed, and every pick-up.</summary>
    internal bool spawningDone => animalTask is { isDone: true } && ballsTask is { isDone: true };

    public override void OnStart()
    {
        map = FindFirst<Map>();
        animalTask = StartTask(Animal_spawn());
        ballsTask = StartTask(Balls_Spawn());
    }

    /// <summary>The creature task: the first wave once play has started, the late wave after the finder arrow's first use.</summary>
    public IEnumerator<object?> Animal_spawn()
    {
        yield return new WaitForSeconds(StartDelay);
        yield return new WaitUntil(() => WorldGenerator.game_start);
        foreach (var kind in VoxlingRoster.Kinds)
        {
            if (kind.wave == VoxlingWave.First)
                yield return Place(voxlings[kind.voxlingsIndex]);
        }
        // Exactly one use: an arrow used twice before this point never lets the late wave out.
        yield return new WaitUntil(() => StayPik.count_click == 1);
        foreach (var kind in VoxlingRoster.Kinds)
        {
            if (kind.wave == VoxlingWave.Late)
                yield return Place(voxlings[kind.voxlingsIndex]);
        }
    }

    /// <summary>The pick-up task: four ball pick-ups once play has started, never replaced.</summary>
    public IEnumerator<object?> Balls_Spawn()
    {
        yield return new WaitForSeconds(StartDelay);
        yield return new WaitUntil(() => WorldGenerator.game_start);
        for (int i = 0; i < BallPickups; i++)
            yield return Place(balls);
    }

    /// <summary>
    /// A new wild creature of the kind with this tag at a fresh ground point. The first point is drawn before the
    /// tag is looked at, even when this frame's ration is spent (each fallen creature calls once); a tag outside
    /// the roster then ends it. A rejected first point goes on as a placement under the ration.
    /// </summary>
    public void Voxling_Respawn(string? tag)
    {
        TakeDraw();
        var point = DrawGroundPoint();
        int index = VoxlingRoster.IndexOf(tag);
        if (index < 0)
            return;
        if (point is { } p)
            Respawn(index, p);
        else
            StartTask(Respawning(index));
    }

    private IEnumerator<object?> Respawning(int index)
    {
        Vector3? point;
        while ((point = FindGroundPoint()) == null)
            yield return null;
        Respawn(index, point.Value);
    }

    private void Respawn(int index, Vector3 point)
    {
        Create(voxlings[index], point);
        respawns++;
    }

    /// <summary>Draws until a point is accepted, over as many frames as the ration makes it take, then creates the template there.</summary>
    private IEnumerator<object?> Place(Template? template)
    {
        Vector3? point;
        while ((point = FindGroundPoint()) == null)
            yield return null;
        Create(template, point.Value);
    }

    private void Create(Template? template, Vector3 point)
    {
        if (template != null)
            scene.Instantiate(template, point, Quaternion.Identity);
    }

    /// <summary>Draws until a point is accepted or this frame's ration is spent (null).</summary>
    private Vector3? FindGroundPoint()
    {
        while (TakeDraw())
        {
            if (DrawGroundPoint() is { } point)
                return point;
        }
        return null;
    }

    private bool TakeDraw()
    {
        if (rationFrame != time.frameCount)
        {
            rationFrame = time.frameCount;
            drawsLeft = MaxDrawsPerFrame;
        }
        if (drawsLeft <= 0)
            return false;
        drawsLeft--;
        return true;
    }

    /// <summary>
    /// One draw: x and z uniform in [−80, 80], kept in <see cref="rand_vc"/>; the point on the column's top face
    /// (y = top + 0.5, x and z as drawn) when the column, x and z truncated toward zero, rises above the water level.
    /// </summary>
    private Vector3? DrawGroundPoint()
    {
        draws++;
        var random = runtime.random;
        float x = random.Range(-Extent, Extent);
        float z = random.Range(-Extent, Extent);
        rand_vc = new Vector3(x, DrawnY, z);
        int h = map?.GetMaxY((int)x, (int)z) ?? 0;
        return h > MinGroundY ? new Vector3(x, h + 0.5f, z) : null;
    }
}
