using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Meshing;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// A map of one solid kind on the headless engine, with the creature layer's parts added as a test needs them:
/// the spawner (with real creature templates or plain tagged markers), the panel, creatures and capture balls.
/// Only the spawner and the creatures draw from the runtime's random generator, so a test can replay the
/// spawner's draws from the seed.
/// </summary>
internal sealed class CreatureTestWorld : TestMapWorld
{
    public CreatureTestWorld(int seed = 1, double frameTime = 1.0 / 60.0) : base(seed)
    {
        host = new HeadlessHost(runtime, frameTime);
        var solid = new Atlas { name = "solid" };
        stone = new Cube { name = "Stone", atlas = solid };
        CreateMap("world", [solid], stone);
    }

    /// <summary>Puts the process-wide values the creature layer reads back to a fresh process's, for the tests of the statics collection.</summary>
    public static void ResetProcessStatics()
    {
        WorldGenerator.ResetGameStart();
        StayPik.ResetStatics();
        VoxlingPlayer.ResetOkoloPlayer();
    }

    public HeadlessHost host { get; }

    public Block stone { get; }

    public Scene scene => runtime.scene;

    public CreatureTemplates templates => field ??= new CreatureTemplates();

    /// <summary>Puts a block at (x, top, z), so the column's highest block is at top (unless one is higher).</summary>
    public void Column(int x, int z, int top) => map.SetBlock(stone, x, top, z);

    /// <summary>One layer of blocks at y over x0..x1, z0..z1.</summary>
    public void Slab(int x0, int z0, int x1, int z1, int y) => Fill(stone, x0, y, z0, x1, y, z1);

    /// <summary>Tops every column the spawner can draw at y = 51, so each draw is accepted.</summary>
    public void HighEverywhere() => Slab(-80, -80, 80, 80, 51);

    /// <summary>An object tagged tag and nothing else, to count placements without any creature behaviour.</summary>
    public static Template Marker(string tag) => new(tag, s =>
    {
        var obj = s.CreateObject(tag);
        obj.tag = tag;
        return obj;
    });

    public const string BallTag = "BallPickup";

    /// <summary>The spawner with a marker of each kind (or the real wild templates) and a marker for the ball pick-up.</summary>
    public VoxlingSpawn Spawner(bool realCreatures = false)
    {
        var obj = scene.CreateObject(VoxlingSpawn.Tag);
        obj.tag = VoxlingSpawn.Tag;
        return obj.AddComponent<VoxlingSpawn>(s =>
        {
            foreach (var kind in VoxlingRoster.Kinds)
                s.voxlings[kind.voxlingsIndex] = realCreatures ? templates.Wild(kind) : Marker(kind.tag);
            s.balls = Marker(BallTag);
        });
    }

    public StayPik Panel()
    {
        var obj = scene.CreateObject(StayPik.Tag);
        obj.tag = StayPik.Tag;
        return obj.AddComponent<StayPik>();
    }

    /// <summary>A creature of the kind with this tag, made from its wild or summon template, with its motor on or off.</summary>
    public SceneObject Creature(string tag, Vector3 feet, bool summoned = false, bool motor = false, bool seen = true)
    {
        var kind = VoxlingRoster.Find(tag)!;
        var creature = scene.Instantiate(summoned ? templates.Summon(kind) : templates.Wild(kind), feet, Quaternion.Identity);
        creature.GetComponent<CharacterMotor>()!.enabled = motor;
        // Nothing is drawn without a camera, so the flag stays as set here until a camera sees or loses the model.
        creature.GetComponentInChildren<Visible>()!.visible = seen;
        return creature;
    }

    /// <summary>A small sphere with the tag, not a trigger, standing still at position.</summary>
    public SceneObject Ball(Vector3 position, string tag = BallTemplates.GlimBallTag, float radius = 0.05f)
    {
        var ball = scene.CreateObject("ball");
        ball.tag = tag;
        ball.transform.position = position;
        ball.AddComponent<SphereCollider>(c => c.radius = radius);
        return ball;
    }

    /// <summary>Live objects with the tag, in scene order.</summary>
    public List<SceneObject> Tagged(string tag) => scene.FindAllWithTag(tag);

    /// <summary>Live objects tagged with a roster tag, in scene order.</summary>
    public List<SceneObject> Creatures() =>
        [.. VoxlingRoster.Kinds.SelectMany(k => scene.FindAllWithTag(k.tag))];

    public double gameTime => runtime.time.time;

    /// <summary>Runs frames until the game clock has reached the time.</summary>
    public void RunUntilTime(double seconds)
    {
        while (runtime.time.time < seconds)
            host.RunFrame();
    }

    /// <summary>The points the spawner's draws give for a seed, in order: (x, z) as drawn, y left 0.</summary>
    public static Vector3[] Draws(int seed, int count)
    {
        var random = new GameRandom(seed);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float x = random.Range(-VoxlingSpawn.Extent, VoxlingSpawn.Extent);
            float z = random.Range(-VoxlingSpawn.Extent, VoxlingSpawn.Extent);
            points[i] = new Vector3(x, 0f, z);
        }
        return points;
    }

    /// <summary>The first seed whose first draws pass the test.</summary>
    public static int SeedWhere(int draws, Func<Vector3[], bool> test)
    {
        for (int seed = 1; ; seed++)
        {
            if (test(Draws(seed, draws)))
                return seed;
        }
    }
}
