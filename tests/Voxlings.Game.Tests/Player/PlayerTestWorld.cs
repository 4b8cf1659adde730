using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Game.Tests.Player;

/// <summary>
/// A map on the headless engine with stone (solid), water (fluid), a plant (neither) and any further solid
/// cubes named, and bodies built from the player's components. Frames default to one physics step each (0.02 s).
/// </summary>
internal sealed class PlayerTestWorld : TestMapWorld
{
    public PlayerTestWorld(double frameTime = 0.02, params string[] cubes) : base(1)
    {
        host = new HeadlessHost(runtime, frameTime);
        var solid = new Atlas { name = "solid" };
        var clear = new Atlas { name = "clear", alpha = true };
        stone = new Cube { name = "Stone", atlas = solid };
        water = new Fluid { name = "Water", atlas = clear };
        plant = new Cross { name = "Flower", atlas = clear };
        foreach (string name in cubes)
            named[name] = new Cube { name = name, atlas = solid };
        CreateMap("world", [solid, clear], [stone, water, plant, .. named.Values]);
    }

    private readonly Dictionary<string, Block> named = [];

    /// <summary>The cube of that name given to the constructor, or stone.</summary>
    public Block Named(string name) => name == stone.name ? stone : named[name];

    public HeadlessHost host { get; }

    public InputState input => runtime.input;

    public Block stone { get; }

    public Block water { get; }

    public Block plant { get; }

    public float dt => runtime.time.fixedDeltaTime;

    /// <summary>A stone floor whose top face is at y = 0.5 under x and z from −r to r.</summary>
    public void Floor(int r = 8) => Fill(stone, -r, 0, -r, r, 0, r);

    /// <summary>A body with only a collider, its feet at feet.</summary>
    public CharacterCollider Body(Vector3 feet, float height = 1.8f, float radius = 0.3f)
    {
        var obj = runtime.scene.CreateObject("body");
        obj.transform.position = feet;
        return obj.AddComponent<CharacterCollider>(c =>
        {
            c.height = height;
            c.radius = radius;
        });
    }

    /// <summary>A body with the walking motor (and optionally the swimming one, disabled).</summary>
    public CharacterMotor Walker(Vector3 feet, float height = 1.8f, float radius = 0.3f)
    {
        var body = Body(feet, height, radius);
        return body.owner.AddComponent<CharacterMotor>();
    }

    /// <summary>The player's body without the spawn wait: collider, both motors, input controller, yaw look, and an eye with a camera.</summary>
    public SceneObject Player(Vector3 feet, float height = 1.8f, float radius = 0.3f, float eye = 1.62f, Template? cursor = null)
    {
        var body = Body(feet, height, radius).owner;
        body.AddComponent<CharacterMotor>();
        // Off until the controller's first frame picks a motor, as it would be after any frame.
        body.AddComponent<CharacterMotorSwimming>(m => m.enabled = false);
        body.AddComponent<CharacterInputController>();
        var eyeObject = runtime.scene.CreateObject(PlayerObjects.EyeName, body);
        eyeObject.transform.localPosition = new Vector3(0, eye, 0);
        runtime.scene.CreateObject("Main Camera", eyeObject).AddComponent<Camera>();
        body.AddComponent<Builder>(b => b.cursorTemplate = cursor);
        return body;
    }

    public void Run(int frames) => host.Run(frames);

    /// <summary>Runs frames with the same look motion, in axis units, in each of them.</summary>
    public void Look(Vector2 motion, int frames)
    {
        host.beforeFrame = rt => rt.input.actions.script.AddMouseMotion(motion);
        host.Run(frames);
        host.beforeFrame = null;
    }

    /// <summary>Horizontal and vertical speed the last move really made.</summary>
    public Vector3 Velocity(CharacterCollider c) => c.deltaPosition / dt;
}
