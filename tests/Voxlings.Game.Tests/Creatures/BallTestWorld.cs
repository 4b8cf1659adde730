using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// A map of stone (solid), water and a plant on the headless engine with the map's blocks made solid for rigid
/// bodies, at 60 frames a second and the engine's physics step of 0.02 s. <see cref="Game"/> adds a player and
/// the capture balls as the game scene has them.
/// </summary>
internal sealed class BallTestWorld : TestMapWorld
{
    public BallTestWorld() : base(5)
    {
        host = new HeadlessHost(runtime);
        var solid = new Atlas { name = "solid" };
        var clear = new Atlas { name = "clear", alpha = true };
        stone = new Cube { name = "Stone", atlas = solid };
        water = new Fluid { name = "Water", atlas = clear };
        plant = new Cross { name = "Flower", atlas = clear };
        CreateMap("world", [solid, clear], stone, water, plant);
        runtime.scene.CreateObject("physics").AddComponent<SolidBlockPhysics>();
    }

    public HeadlessHost host { get; }

    public Scene scene => runtime.scene;

    public InputState input => runtime.input;

    public Block stone { get; }

    public Block water { get; }

    public Block plant { get; }

    /// <summary>Seconds of one frame.</summary>
    public float frame => (float)host.frameTime;

    /// <summary>A stone floor whose top face is at y = 0.5 under x and z from −r to r.</summary>
    public void Floor(int r = 12) => Fill(stone, -r, 0, -r, r, 0, r);

    public void Run(int frames) => host.Run(frames);

    public void RunSeconds(float seconds) => host.Run((int)MathF.Round(seconds / frame));

    /// <summary>
    /// A thrown ball from the game's template at a point with a velocity of the test's choosing: its launch is
    /// switched off, so it neither gets the throw's push nor goes after three seconds.
    /// </summary>
    public Rigidbody Ball(Vector3 position, Vector3 velocity, bool gravity = true)
    {
        var ball = scene.Instantiate(BallTemplates.CreateThrownTemplate(), position, Quaternion.Identity);
        ball.GetComponent<GLimBallImpulse>()!.enabled = false;
        var body = ball.GetComponent<Rigidbody>()!;
        body.velocity = velocity;
        body.useGravity = gravity;
        return body;
    }

    /// <summary>
    /// The player held with its eye at the placement, and the capture balls added as the game scene adds them.
    /// The first frame has run, so the thrower has started with its five balls.
    /// </summary>
    public BallGame Game(CameraPlacement placement)
    {
        var player = PlayerFactory.Build(scene, map, placement: placement);
        var thrower = BallsSetup.AddTo(scene, player);
        host.RunFrame();
        return new BallGame(this, player, thrower);
    }
}
