using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// A throwing range: the player held on a wide flat top above the fall-out height with the capture balls as the game
/// scene has them, and one real wild creature at a time, wandering where the player sees it, placed at a seeded
/// random distance and direction. Each throw turns the view with the look target "creature" (what an input
/// script's <c>look at creature</c> does), optionally tilted off that aim by up to a number of degrees, and
/// presses "Glimball" in the next frame, as a script does; it counts a catch when the ball sets the creature
/// shrinking before the ball's life is over.
/// </summary>
internal sealed class CatchRange
{
    public const int Top = 51;
    private const int Reach = 30;

    private readonly CreatureTestWorld world;
    private readonly GameRandom random;
    private readonly GlimBallGo thrower;

    public CatchRange(int seed)
    {
        world = new CreatureTestWorld(seed);
        random = new GameRandom(seed * 31 + 7);
        world.Slab(-Reach, -Reach, Reach, Reach, Top);
        world.scene.CreateObject("physics").AddComponent<SolidBlockPhysics>();
        var eye = new Vector3(0.5f, Top + 0.5f + PlayerFactory.EyeHeight, 0.5f);
        var player = PlayerFactory.Build(world.scene, world.map, placement: new CameraPlacement(eye, 0f, 0f));
        thrower = BallsSetup.AddTo(world.scene, player);
        world.host.RunFrame();
    }

    /// <summary>Throws at creatures between the distances (in blocks, across the ground) and returns the catches.</summary>
    public int Throw(int throws, float nearest, float farthest, float aimErrorDegrees = 0f)
    {
        int caught = 0;
        for (int i = 0; i < throws; i++)
        {
            if (ThrowOnce(nearest, farthest, aimErrorDegrees))
                caught++;
        }
        return caught;
    }

    private bool ThrowOnce(float nearest, float farthest, float aimErrorDegrees)
    {
        GlimBallGo.count_balls = 10;
        float angle = random.Range(0f, 2f * MathF.PI);
        float distance = random.Range(nearest, farthest);
        var feet = new Vector3(0.5f + MathF.Sin(angle) * distance, Top + 0.5f, 0.5f + MathF.Cos(angle) * distance);
        var kind = VoxlingRoster.Kinds[random.Range(0, VoxlingRoster.Count)];
        var creature = world.Creature(kind.tag, feet, motor: true);
        var catcher = creature.GetComponent<GlimkinCatch>()!;
        // Long enough for the visibility poll to see it and for it to set off toward its first wander target.
        world.host.Run(random.Range(25, 60));

        var input = world.runtime.input;
        if (input.lookTargets.Find(CreatureLookTarget.Name) is not { } aim)
            throw new InvalidOperationException("the range has no creature to aim at");
        if (aimErrorDegrees > 0f)
            aim = Tilt(aim, aimErrorDegrees);
        input.LookAt(aim);
        world.host.RunFrame();
        var script = input.actions.script;
        script.SetButton(GameActions.Glimball, true);
        world.host.RunFrame();
        script.SetButton(GameActions.Glimball, false);

        bool hit = false;
        for (int frame = 0; frame < 200 && !hit; frame++)
        {
            hit = catcher.isDestroyed || catcher.down;
            world.host.RunFrame();
        }
        if (SceneObject.Exists(creature))
            world.scene.Destroy(creature);
        // The cooldown runs out and the ball's life ends before the next throw.
        while (thrower.time_off > 0f || world.scene.FindAllWithTag(BallTemplates.GlimBallTag).Count > 0)
            world.host.RunFrame();
        return hit;
    }

    /// <summary>The aim point turned about the eye by a random angle of up to degrees, in a random direction.</summary>
    private Vector3 Tilt(Vector3 aim, float degrees)
    {
        var eye = world.scene.FindWithTag(Camera.MainCameraTag)!.transform.position;
        var offset = aim - eye;
        var forward = Vector3.Normalize(offset);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, side);
        float turn = random.Range(0f, 2f * MathF.PI);
        var axis = side * MathF.Cos(turn) + up * MathF.Sin(turn);
        float off = random.Range(0f, degrees) * MathF.PI / 180f;
        return eye + Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(axis, off));
    }
}
