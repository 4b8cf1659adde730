/*
 * Drives the camera through parsed input script lines and checks where it points after a given
 * frame. Aim builds the world, applies the script before a frame and records the camera's forward
 * vector after it, while Creature places wild or summoned targets. The cases cover the aim raised
 * for a throw, the straight look at a pickup, a request with no target, and a target name that
 * validation rejects.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Input;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

public sealed class ScriptedAimTests
{
    private static readonly Vector3 Eye = new(0f, 0.5f + 1.62f, 0f);

    private static SceneObject Creature(BallTestWorld w, Vector3 position, bool summoned)
    {
        var creature = w.scene.CreateObject("creature");
        creature.tag = "Fenn";
        creature.transform.position = position;
        creature.AddComponent<SphereCollider>(c =>
        {
            c.isTrigger = true;
            // The tests add this same 0.4 to the creature's position to get its middle, so the two
            // must change together.
            c.center = new Vector3(0f, 0.4f, 0f);
        });
        creature.AddComponent<GlimkinCatch>(c => c.is_summoned = summoned);
        return creature;
    }

    /// <summary>The player looking along +z, a script with the lines, and the view after each frame.</summary>
    private static (BallTestWorld w, Transform camera, List<Vector3> views) Aim(params string[] lines)
    {
        var w = new BallTestWorld();
        w.Floor();
        w.Game(new CameraPlacement(Eye, 0f, 0f));
        var script = InputScript.Parse(lines, "aim.txt");
        script.Validate(w.input);
        var camera = w.scene.FindWithTag(Camera.MainCameraTag)!.transform;
        var views = new List<Vector3>();
        // Frames count from 1 and the list from 0, so a line for frame 3 first shows in views[2],
        // and views[1] still holds the starting view.
        w.host.beforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        w.host.afterFrame = _ => views.Add(camera.forward);
        return (w, camera, views);
    }

    [Fact]
    public void LookAtCreature_turns_the_view_at_once_to_a_throw_at_the_middle_of_the_nearest_wild_creature()
    {
        var (w, camera, views) = Aim("3 look at creature");
        // Above the fall-out height of 45, where wild creatures are taken out of the world.
        Creature(w, new Vector3(20f, 50.5f, 24f), summoned: false);
        var nearest = Creature(w, new Vector3(-4f, 52.5f, -3f), summoned: false);
        // Seen from the eye this one is nearest of all, about 49 units off against 51 and 58 for
        // the wild ones, so the test fails if summoned creatures are not skipped.
        Creature(w, new Vector3(1f, 50.5f, 1f), summoned: true);

        w.Run(4);

        Assert.Equal(Vector3.UnitZ, views[1]);
        // Toward the middle of the nearest wild creature, raised for the ball's drop.
        var middle = nearest.transform.position + new Vector3(0f, 0.4f, 0f);
        // ThrowAim returns a point to aim at, so the camera position is subtracted to get a
        // direction. Gravity goes in as a positive pull, hence the minus on its Y.
        var wanted = Vector3.Normalize(CreatureLookTarget.ThrowAim(camera.position, middle, BallTemplates.Speed, -Rigidbody.Gravity.Y) - camera.position);
        // A dot product above 0.99999 allows about a quarter of a degree between the two
        // directions.
        Assert.True(Vector3.Dot(views[2], wanted) > 0.99999f, $"{views[2]} is not {wanted}");
        // The view stays there once the request has passed (to the rounding of the easing toward where it is).
        Assert.True(Vector3.Dot(views[2], views[3]) > 0.999999f, $"{views[3]} moved from {views[2]}");
    }

    [Fact]
    public void LookAtPickup_faces_the_nearest_ball_pickup_straight()
    {
        var (w, camera, views) = Aim("2 look at pickup");
        var template = BallTemplates.CreatePickupTemplate();
        w.scene.Instantiate(template, new Vector3(9f, 3f, -9f), Quaternion.Identity);
        // About 5 units from the eye, against nearly 13 for the pickup before it. The wanted
        // direction runs to its position with nothing added for a ball's drop.
        var nearest = w.scene.Instantiate(template, new Vector3(-3f, 1.5f, 4f), Quaternion.Identity);

        w.Run(3);

        var wanted = Vector3.Normalize(nearest.transform.position - camera.position);
        Assert.True(Vector3.Dot(views[1], wanted) > 0.99999f, $"{views[1]} is not {wanted}");
    }

    [Fact]
    public void Without_a_wild_creature_the_view_stays_as_it_is()
    {
        var (w, _, views) = Aim("1 look at creature");
        // The only creature is a summoned one, so the request finds no target and must leave the
        // view along +z in all recorded frames.
        Creature(w, new Vector3(1f, 0.5f, 1f), summoned: true);

        w.Run(3);

        Assert.All(views, v => Assert.Equal(Vector3.UnitZ, v));
    }

    [Fact]
    public void A_look_target_the_game_does_not_have_is_a_malformed_line()
    {
        var runtime = GameTestRuntime.Create(1);
        // Parsing accepts the unknown name. Only Validate, which is given the game's input, can
        // tell which targets exist, and its message counts script lines from 1.
        var script = InputScript.Parse(["0 look at creature", "5 look at dragon"], "aim.txt");

        var error = Assert.Throws<FormatException>(() => script.Validate(runtime.input));

        Assert.Equal("aim.txt:2: unknown look target 'dragon' (look targets: creature, summoned, pickup)", error.Message);
    }
}
