using System.Numerics;
using static Voxlings.Engine.Tests.TestActions;

namespace Voxlings.Engine.Tests;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("x key down W", "'x' is not a frame number")]
    [InlineData("3", "an event is missing")]
    [InlineData("3 jump", "unknown event 'jump'")]
    [InlineData("3 key press W", "expected 'down' or 'up'")]
    [InlineData("3 key down Banana", "unknown key 'Banana'")]
    [InlineData("3 axis Strafe fast", "'fast' is not a number")]
    [InlineData("3 pointer down left", "unknown pointer button 'left'")]
    [InlineData("3 pointer down primary 10", "expected 'pointer down|up")]
    [InlineData("3 mouse 1", "expected 'mouse DX DY'")]
    [InlineData("3 look creature", "expected 'look at NAME'")]
    [InlineData("3 look at", "expected 'look at NAME'")]
    public void MalformedLineNamesSourceLineAndProblem(string line, string problem)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(["# header", "0 key down W", line], "walk.txt"));
        Assert.StartsWith("walk.txt:3: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("0 button down Jump", "unknown button 'Jump' (buttons: Fire, Menu)")]
    [InlineData("0 axis Speed 1", "unknown axis 'Speed' (axes: Strafe, Lean)")]
    [InlineData("0 axis Fire 1", "'Fire' is a button, not an axis")]
    [InlineData("0 button up Strafe", "'Strafe' is an axis, not a button")]
    [InlineData("0 axis Turn 1", "axis 'Turn' follows the mouse")]
    [InlineData("0 button down fire", "unknown button 'fire'")]
    [InlineData("0 look at Door", "unknown look target 'Door' (look targets: none)")]
    public void ActionNamesTheTableDoesNotHaveAreMalformedLines(string line, string problem)
    {
        // Stamped for an earlier frame than the line before it, to show the first line in the file is named.
        var script = InputScript.Parse(["5 button down Fire", "# look", "9 axis Strafe 0.5", line, "1 button down Banana"], "walk.txt");
        var error = Assert.Throws<FormatException>(() => script.Validate(World().runtime.input));
        Assert.StartsWith("walk.txt:4: " + problem, error.Message);
    }

    [Fact]
    public void EventsApplyBeforeTheirFrameInFileOrder()
    {
        var script = InputScript.Parse(
        [
            "2 button down Fire",
            "0 key down W   # walk",
            "2 button up Fire",
            "4 axis Strafe -0.5",
            "5 pointer down secondary 100 50",
        ], "s");
        var world = World();
        var input = world.runtime.input;
        script.Validate(input);
        var seen = new List<string>();
        world.host.BeforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.AfterFrame = rt => seen.Add($"{input.GetKey(Key.W)} {input.GetButton(Fire)} {input.GetAxis(Strafe)}");
        world.host.Run(6);

        Assert.Equal(["True False 0", "True False 0", "True False 0", "True False 0", "True False -0.5", "True False -0.5"], seen);
        Assert.True(input.GetPointerButton(PointerButton.Secondary));
        Assert.Equal(new Vector2(100, 50), input.pointerPosition);
    }

    [Fact]
    public void LookAtAsksTheViewToFaceTheTargetsPointOfThatMomentForOneFrame()
    {
        var script = InputScript.Parse(["1 look at door", "3 look at nothing", "4 look at door"], "s");
        var world = World();
        var input = world.runtime.input;
        var door = new Vector3(1, 2, 3);
        input.lookTargets.Register("door", () => door);
        input.lookTargets.Register("nothing", () => null);
        script.Validate(input);
        var seen = new List<Vector3?>();
        world.AddRecorder("probe").onUpdate = _ => seen.Add(input.lookAtPoint);
        world.host.BeforeFrame = rt =>
        {
            script.Apply(rt.input, rt.time.frameCount);
            door.X += 10;
        };
        world.host.Run(6);

        Assert.Equal([null, new Vector3(11, 2, 3), null, null, new Vector3(41, 2, 3), null], seen);
    }

    [Fact]
    public void DownAndUpInOneFrameStillReportThePress()
    {
        var script = InputScript.Parse(["1 button down Fire", "1 button up Fire"], "s");
        var world = World();
        var seen = Track(world, Fire);
        world.host.BeforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.Run(3);

        Assert.Equal([(false, false, false), (false, true, true), (false, false, false)], seen);
    }

    [Fact]
    public void MouseMotionIsInAxisUnitsAndLastsOneFrame()
    {
        var script = InputScript.Parse(["1 mouse 3 -2", "1 mouse 1 0"], "s");
        var world = World();
        var input = world.runtime.input;
        var seen = new List<(float turn, float tilt)>();
        world.host.BeforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.AfterFrame = _ => seen.Add((input.GetAxis(Turn), input.GetAxis(Tilt)));
        world.host.Run(3);

        Assert.Equal([(0f, 0f), (4f, -2f), (0f, 0f)], seen);
    }

    [Fact]
    public void KeysDriveTheAxesAndButtonsWithScriptedAxesAdded()
    {
        var script = InputScript.Parse(["0 key down Digit2", "0 key down Z", "1 axis Strafe -0.5", "2 key down E", "3 key up Digit2"], "s");
        var world = World();
        var input = world.runtime.input;
        var seen = new List<(float strafe, float lean, bool fire)>();
        world.host.BeforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.AfterFrame = _ => seen.Add((input.GetAxis(Strafe), input.GetAxis(Lean), input.GetButton(Fire)));
        world.host.Run(4);

        Assert.Equal([(0f, 1f, true), (-0.5f, 1f, true), (0.5f, 1f, true), (0.5f, 0f, true)], seen);
    }
}
