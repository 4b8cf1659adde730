/*
 * Covers scene loading by name, building objects from templates, and searches over the object
 * tree. Loading and destroying are checked only after the host has run a frame, while
 * instantiating and searching are checked at once. Recorder components write their lifecycle calls
 * to the world's log, so the order of its entries is part of what is tested.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

public sealed class SceneTests
{
    /// <summary>
    /// Rotated positions carry float rounding error, so they are compared by distance rather than
    /// for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Loading_by_name_replaces_the_scene_at_the_end_of_the_frame_and_keeps_marked_objects()
    {
        var world = TestWorld.WithoutPhysicsSteps();
        var log = world.log;
        world.runtime.scenes.Register("Menu", s => s.CreateObject("title").AddComponent<Recorder>(r => { r.log = log; r.label = "title:"; }));
        world.runtime.scenes.Register("Game", s => s.CreateObject("terrain").AddComponent<Recorder>(r => { r.log = log; r.label = "terrain:"; }));
        var menu = world.runtime.LoadImmediately("Menu");
        var service = world.AddRecorder("service", "service:");
        var serviceChild = world.scene.CreateObject("service child", service.owner);
        // The child is marked, not its parent, yet the parent is expected in the new scene too,
        // with the child still under it.
        world.runtime.scenes.KeepAcrossLoads(serviceChild);
        world.host.Run(1);
        // Drops the entries from creation and the first frame, leaving only those around the load.
        log.Clear();

        service.onUpdate = r =>
        {
            r.runtime.scenes.Load("Game");
            r.Add($"still in {r.runtime.scene.name}");
        };
        world.host.Run(1);
        // Without this the service would ask for the scene again in the second frame and log
        // another line.
        service.onUpdate = null;
        world.host.Run(1);

        var game = world.runtime.scene;
        Assert.Equal("Game", game.name);
        Assert.NotSame(menu, game);
        // The service still sees Menu after calling Load, and the old scene is torn down only
        // after the updates of that frame. The terrain is created next but starts in the following
        // frame, where the kept service updates before it.
        Assert.Equal(
            ["title:update1", "service:update1", "service:still in Menu",
             "title:disable", "title:destroy", "terrain:create", "terrain:enable",
             "terrain:start2", "service:update2", "terrain:update2"],
            log);
        Assert.Null(game.FindByName("title"));
        Assert.Same(service.owner, game.FindByName("service"));
        Assert.Same(game, serviceChild.scene);
        Assert.Same(serviceChild, service.owner.children.Single());
        Assert.Same(service, game.FindFirst<Recorder>());
    }

    [Fact]
    public void Loading_an_unknown_scene_changes_nothing()
    {
        var world = new TestWorld();
        var before = world.scene;

        world.runtime.scenes.Load("Nowhere");
        // Runs past the end of a frame, the point at which a requested load would take effect.
        world.host.Run(1);

        Assert.Null(world.runtime.scenes.pendingLoad);
        Assert.Same(before, world.runtime.scene);
    }

    [Fact]
    public void A_template_is_built_and_placed_at_the_given_position_and_rotation()
    {
        var world = TestWorld.WithoutPhysicsSteps();
        // The delegate builds a whole small tree and returns its root, which is the object that
        // Instantiate places. The child is set relative to the root, so it must follow the root's
        // position and rotation.
        var ball = new Template("Ball", s =>
        {
            var root = s.CreateObject("ball");
            root.AddComponent<Recorder>(r => r.log = world.log);
            var glow = s.CreateObject("glow", root);
            glow.transform.localPosition = new Vector3(0, 0, 2);
            return root;
        });
        var turn = Rotations.FromYawPitch(90, 0);

        var first = world.scene.Instantiate(ball, new Vector3(1, 2, 3), turn);
        var second = world.scene.Instantiate(ball, new Vector3(-5, 0, 0), Quaternion.Identity);

        Assert.NotSame(first, second);
        AssertNear(new Vector3(1, 2, 3), first.transform.position);
        Assert.Equal(turn, first.transform.rotation);
        // Yaw 90 turns forward (+z) onto +x, so the child 2 units ahead ends up 2 units along x.
        AssertNear(new Vector3(3, 2, 3), first.children.Single().transform.position);
        AssertNear(new Vector3(-5, 0, 2), second.children.Single().transform.position);
        // No frame has run, so there is no start or update here, just create and enable for each
        // of the two copies.
        Assert.Equal(["create", "enable", "create", "enable"], world.log);
    }

    [Fact]
    public void FindFirst_and_FindWithTag_search_the_whole_tree_in_creation_order()
    {
        var world = new TestWorld();
        var scene = world.scene;
        var player = scene.CreateObject("player");
        // The tagged camera is a child and the spare a root object, so the search has to descend
        // into children to return them in this order.
        var camera = scene.CreateObject("camera", player);
        camera.tag = "MainCamera";
        var spare = scene.CreateObject("spare camera");
        spare.tag = "MainCamera";
        var first = scene.CreateObject("a").AddComponent<Recorder>();
        var second = scene.CreateObject("b").AddComponent<Recorder>();

        Assert.Same(camera, scene.FindWithTag("MainCamera"));
        Assert.Equal([camera, spare], scene.FindAllWithTag("MainCamera"));
        Assert.Null(scene.FindWithTag("Nothing"));
        Assert.Same(first, scene.FindFirst<Recorder>());
        // A base type matches too. Nothing was added to the three earlier objects, so the first
        // match is still the recorder on a.
        Assert.Same(first, scene.FindFirst<Component>());
        Assert.Null(scene.FindFirst<Collider>());
        Assert.Equal([first, second], scene.FindAll<Recorder>());

        // Destroying the player must take its child camera along. The spare then becomes the first
        // tagged object, and b holds the first recorder.
        scene.Destroy(player);
        scene.Destroy(first.owner);
        world.host.Run(1);

        Assert.Same(spare, scene.FindWithTag("MainCamera"));
        Assert.Same(second, scene.FindFirst<Recorder>());
        Assert.False(SceneObject.Exists(camera));
    }
}
