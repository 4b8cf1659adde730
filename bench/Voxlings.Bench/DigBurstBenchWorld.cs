using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// A stone plain (top face at y 51.5, x and z from −16 to 16) with a camera looking at it and the dig bits, where a
/// stone block bursts every 18 frames (0.3 s) at one of four cells just over the plain, so two or three bursts are
/// always in the air or settling (28 to 42 bits). A frame is the whole engine frame: the bits' flight, their cell
/// light, the mesh they are rewritten into and the visibility pass.
/// </summary>
public sealed class DigBurstBenchWorld
{
    private const int BurstEvery = 18;

    private readonly HeadlessHost host;
    private readonly DigParticles particles;
    private readonly Block stone;
    private int frame;

    public DigBurstBenchWorld()
    {
        var runtime = new GameRuntime(new GameRandom(5));
        host = new HeadlessHost(runtime);
        var scene = runtime.scene;
        var world = scene.CreateObject("world");
        world.AddComponent<BlockSet>(BlockCatalog.Shared.Fill);
        var map = world.AddComponent<Map>();
        stone = map.GetBlockSet().GetBlock("Stone")!;
        for (int z = -16; z <= 16; z++)
            for (int x = -16; x <= 16; x++)
                map.SetBlock(stone, x, 51, z);

        var eye = scene.CreateObject("camera");
        eye.tag = Camera.MainCameraTag;
        eye.transform.position = new Vector3(0f, 54f, -4f);
        eye.transform.rotation = Rotations.FromYawPitch(0f, 30f);
        eye.AddComponent<Camera>();
        particles = scene.CreateObject("Dig Particles").AddComponent<DigParticles>();
        host.Run(1);
    }

    public int liveCount => particles.liveCount;

    /// <summary>Runs count frames; returns the bits alive summed over them so the work cannot be dropped.</summary>
    public double Frames(int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            if (frame++ % BurstEvery == 0)
                particles.Burst(stone, new Vector3i(frame / BurstEvery % 2 * 3, 52, frame / BurstEvery / 2 % 2 * 3));
            host.RunFrame();
            sum += particles.liveCount;
        }
        return sum;
    }

    /// <summary>The bench measures bits in flight, not an empty pool.</summary>
    public void CheckBitsAlive()
    {
        if (particles.liveCount < DigParticles.PerDig)
            throw new InvalidOperationException($"only {particles.liveCount} dig bits are alive");
    }
}
