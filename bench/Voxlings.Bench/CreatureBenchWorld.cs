using System.Diagnostics;
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// The 23 wild creatures on a stone plain (top face at y 51.5, x and z from −64 to 64) with a camera 2.5 above it
/// looking along +z with a 90° view: twelve creatures stand 20 ahead of it, on screen, eleven 20 behind it, off
/// screen. Frames run the whole engine frame of that scene, so they include the creatures' updates, their motors'
/// physics steps and collisions, the trigger tests between their colliders and the visibility pass over their
/// models. Every 300 frames (5 s) the creatures are put back where they started, so the wandering ones stay on
/// screen and on the plain. The catching help is on as a player has it: the thrower holds a ready ball, so the throw's
/// path is flown and drawn every frame; the view is tipped down onto the middle creature, whose name floats over it;
/// and a catch's burst of sparkles goes off every second.
/// </summary>
public sealed class CreatureBenchWorld
{
    public const int OnScreen = 12;
    private const int ResetFrames = 300;

    private readonly HeadlessHost host;
    private readonly SceneObject[] creatures;
    private readonly Vector3[] homes;
    private int frame;

    public CreatureBenchWorld()
    {
        runtime = new GameRuntime(new GameRandom(7));
        GameActions.Register(runtime.input.actions);
        host = new HeadlessHost(runtime);
        var scene = runtime.scene;
        var world = scene.CreateObject("world");
        world.AddComponent<BlockSet>(BlockCatalog.Shared.Fill);
        var map = world.AddComponent<Map>();
        var stone = map.GetBlockSet().GetBlock("Stone")!;
        for (int z = -64; z <= 64; z++)
            for (int x = -64; x <= 64; x++)
                map.SetBlock(stone, x, 51, z);

        var eye = scene.CreateObject("camera");
        eye.tag = Camera.MainCameraTag;
        eye.transform.position = new Vector3(0f, 54f, 0f);
        eye.transform.rotation = Rotations.FromYawPitch(0f, LookDown);
        eye.AddComponent<Camera>(c => c.fieldOfView = 90f);

        var point = scene.CreateObject("point_go", eye);
        point.transform.localPosition = BallsSetup.ThrowPoint;
        var balls = scene.CreateObject("balls");
        var thrower = balls.AddComponent<GlimBallGo>(g =>
        {
            g.glimball = BallTemplates.CreateThrownTemplate();
            g.point_go = point;
        });
        help = balls.AddComponent<CatchHelp>(h => h.thrower = thrower);

        var templates = new CreatureTemplates();
        creatures = new SceneObject[VoxlingRoster.Count];
        homes = new Vector3[VoxlingRoster.Count];
        foreach (var kind in VoxlingRoster.Kinds)
        {
            int i = kind.voxlingsIndex;
            bool seen = i < OnScreen;
            homes[i] = new Vector3(-6f + i % OnScreen * 1.1f, 51.5f, seen ? 20f : -20f);
            creatures[i] = scene.Instantiate(templates.Wild(kind), homes[i], Quaternion.Identity);
        }
        // Long enough for the visibility polls to have noticed what is on screen.
        host.Run(60);
        int seenCount = creatures.Count(c => c.GetComponent<AnimalAI>()!.visible);
        if (seenCount != OnScreen)
            throw new InvalidOperationException($"{seenCount} creatures are on screen, not {OnScreen}");
        if (!help.pathShown || help.named == null)
            throw new InvalidOperationException("the catching help draws no path or no name");
    }

    /// <summary>Degrees the view looks down: onto the middle of a creature 20 ahead.</summary>
    public const float LookDown = 5f;

    private const int BurstFrames = 60;

    private readonly CatchHelp help;
    private readonly GameRandom sparks = new(3);

    public GameRuntime runtime { get; }

    /// <summary>Runs count frames; returns a sum of the creatures' heights so the work cannot be dropped.</summary>
    public double Frames(int count)
    {
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            if (++frame % ResetFrames == 0)
            {
                for (int c = 0; c < creatures.Length; c++)
                    creatures[c].transform.position = homes[c];
            }
            if (frame % BurstFrames == 0)
                help.sparks.Burst(creatures[frame / BurstFrames % OnScreen].transform.position + Vector3.UnitY, sparks);
            host.RunFrame();
            sum += creatures[frame % creatures.Length].transform.position.Y;
        }
        return sum;
    }

    /// <summary>
    /// Runs frames for a second of wall time. A frame touches many small methods once each; measured before tiered
    /// compilation has moved them all to optimised code, the same frame costs twice as much.
    /// </summary>
    public void WarmUp()
    {
        long end = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < end)
            Frames(60);
    }

    /// <summary>Fails when a creature has been removed (fallen or lost), which would make the frames cheaper.</summary>
    public void CheckAllAlive()
    {
        if (creatures.Any(c => c.isDestroyed))
            throw new InvalidOperationException("a creature of the bench was removed");
    }
}
