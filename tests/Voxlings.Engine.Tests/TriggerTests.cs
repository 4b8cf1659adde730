/*
 * Checks which enter and exit callbacks the physics reports when colliders begin or stop
 * overlapping, including when a callback itself switches a collider off. The tests place spheres
 * through one helper, move or disable them between runs of the shared world, and compare the enter
 * and exit entries that the recorders wrote to its log. xUnit builds a new instance for each test,
 * so the world and its log start fresh.
 */
using System.Numerics;
using Voxlings.Engine.Physics;

namespace Voxlings.Engine.Tests;

public sealed class TriggerTests
{
    private readonly TestWorld world = new(0.05);

    /// <summary>
    /// The label puts the object's name in front of its log entries, which gives lines such as
    /// "zone:enter:ball". No Rigidbody is added, so tests move these spheres through their
    /// transforms.
    /// </summary>
    private Recorder Sphere(string name, Vector3 position, bool trigger, float radius = 0.5f)
    {
        var probe = world.AddRecorder(name, name + ":");
        probe.transform.position = position;
        probe.owner.AddComponent<SphereCollider>(c =>
        {
            c.radius = radius;
            c.isTrigger = trigger;
        });
        return probe;
    }

    /// <summary>
    /// Drops the create, enable, start and update entries, so the expected lists hold contacts
    /// alone, in the order they were logged.
    /// </summary>
    private List<string> Contacts() => world.log.Where(e => e.Contains(":enter:") || e.Contains(":exit:")).ToList();

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_and_exits_once()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var box = world.AddRecorder("ball", "ball:");
        box.transform.position = new Vector3(-3, 0, 0);
        box.owner.AddComponent<BoxCollider>();
        var body = box.owner.AddComponent<Rigidbody>(b => { b.useGravity = false; b.velocity = new Vector3(10, 0, 0); });
        // NaN sorts below all other floats, so the range check fails if the callback never runs.
        float enteredAt = float.NaN;
        zone.onTriggerEnter = (_, other) => enteredAt = other.transform.position.X;

        world.host.Run(20);

        Assert.Equal(["zone:enter:ball", "ball:enter:zone", "zone:exit:ball", "ball:exit:zone"], Contacts());
        // The box's face reaches the sphere at x = -1; a step moves it 0.2, and 1 s of frames moves it 10.
        Assert.InRange(enteredAt, -1.01f, -0.79f);
        // Starting from -3, 1 s at 10 units per second ends at 7. The lower bound leaves room for
        // one step of 0.2 still pending from rounding.
        Assert.InRange(body.transform.position.X, 6.7f, 7.01f);
    }

    [Fact]
    public void Colliders_that_are_both_solid_report_nothing()
    {
        Sphere("rock", Vector3.Zero, trigger: false);
        Sphere("pebble", new Vector3(0.5f, 0, 0), trigger: false);

        world.host.Run(3);

        Assert.Empty(Contacts());
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_enabling_it_again_enters_again()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var ball = Sphere("ball", new Vector3(0.2f, 0, 0), trigger: false);
        world.host.Run(2);

        var collider = ball.owner.GetComponent<SphereCollider>()!;
        collider.enabled = false;
        world.host.Run(2);
        collider.enabled = true;
        world.host.Run(2);

        Assert.Equal(
            ["zone:enter:ball", "ball:enter:zone", "zone:exit:ball", "ball:exit:zone", "zone:enter:ball", "ball:enter:zone"],
            Contacts());
    }

    [Fact]
    public void A_collider_switched_off_by_an_enter_callback_exits_and_can_enter_again()
    {
        // A catch: the creature's trigger takes the ball out of play the moment it arrives.
        var creature = Sphere("creature", Vector3.Zero, trigger: true);
        var ball = Sphere("ball", new Vector3(5, 0, 0), trigger: false);
        creature.onTriggerEnter = (_, other) => other.owner.SetActive(false);
        world.host.Run(1);

        ball.transform.position = new Vector3(0.3f, 0, 0);
        world.host.Run(2);
        // The callback must go before the ball comes back, or it would switch the ball off again
        // at the second enter.
        creature.onTriggerEnter = null;
        ball.owner.SetActive(true);
        world.host.Run(2);

        // The ball was inactive before its own callback came up, so the first contact logs neither
        // an enter nor an exit for it. The second contact reaches both sides.
        Assert.Equal(["creature:enter:ball", "creature:exit:ball", "creature:enter:ball", "ball:enter:creature"], Contacts());
    }

    [Fact]
    public void A_collider_switched_off_by_an_exit_callback_ends_its_own_contacts()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true, radius: 2f);
        var leaver = Sphere("leaver", new Vector3(1, 0, 0), trigger: false);
        var stayer = Sphere("stayer", new Vector3(-1, 0, 0), trigger: false);
        // Runs while the leaver's exit is being reported, so the stayer's contact ends as a result
        // of another contact's callback.
        leaver.onTriggerExit = (_, _) => stayer.owner.GetComponent<SphereCollider>()!.enabled = false;
        world.host.Run(1);

        leaver.transform.position = new Vector3(10, 0, 0);
        world.host.Run(2);

        var contacts = Contacts();
        // Sorting the exits keeps the test independent of the order in which the two contacts end.
        Assert.Equal(
            ["leaver:exit:zone", "stayer:exit:zone", "zone:exit:leaver", "zone:exit:stayer"],
            contacts.Where(e => e.Contains(":exit:")).Order(StringComparer.Ordinal).ToList());
        // Two contacts with two sides each make four enters; a fifth would mean that a contact had
        // been entered again.
        Assert.Equal(4, contacts.Count(e => e.Contains(":enter:")));
    }
}
