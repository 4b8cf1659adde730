using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

/// <summary>A runtime with one empty scene named "Test", driven by a headless host.</summary>
internal sealed class TestWorld
{
    public TestWorld(double frameTime = 0.05)
    {
        runtime = new GameRuntime(new GameRandom(7));
        // A fault in a test's component fails the test instead of being counted.
        runtime.faults.rethrow = true;
        runtime.time.fixedDeltaTime = 0.02f;
        runtime.scenes.Register("Test", _ => { });
        runtime.LoadImmediately("Test");
        host = new HeadlessHost(runtime, frameTime);
    }

    /// <summary>A world whose physics step is longer than any test runs, so logs hold only the other calls.</summary>
    public static TestWorld WithoutPhysicsSteps(double frameTime = 1.0 / 60.0)
    {
        var world = new TestWorld(frameTime);
        world.runtime.time.fixedDeltaTime = float.PositiveInfinity;
        return world;
    }

    public GameRuntime runtime { get; }

    public HeadlessHost host { get; }

    public Scene scene => runtime.scene;

    public List<string> log { get; } = [];

    /// <summary>A new root object with a recorder writing into <see cref="log"/>.</summary>
    public Recorder AddRecorder(string objectName, string label = "", SceneObject? parent = null)
    {
        var obj = scene.CreateObject(objectName, parent);
        return obj.AddComponent<Recorder>(r =>
        {
            r.log = log;
            r.label = label;
        });
    }
}
