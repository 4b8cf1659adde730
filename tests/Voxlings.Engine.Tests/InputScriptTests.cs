using System.Numerics;

namespace Voxlings.Engine.Tests;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("x key down W", "'x' is not a frame number")]
    [InlineData("3", "an event is missing")]
    [InlineData("3 jump", "unknown event 'jump'")]
    [InlineData("3 key press W", "expected 'down' or 'up'")]
    [InlineData("3 key down Banana", "unknown key 'Banana'")]
    [InlineData("3 axis Horizontal fast", "'fast' is not a number")]
    [InlineData("3 pointer down left", "unknown pointer button 'left'")]
    [InlineData("3 pointer down primary 10", "expected 'pointer down|up")]
    [InlineData("3 mouse 1", "expected 'mouse DX DY'")]
    public void MalformedLineNamesSourceLineAndProblem(string line, string problem)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(["# header", "0 key down W", line], "walk.txt"));
        Assert.StartsWith("walk.txt:3: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void EventsApplyBeforeTheirFrameInFileOrder()
    {
        var script = InputScript.Parse(
        [
            "2 button down Jump",
            "0 key down W   # walk",
            "2 button up Jump",
            "4 axis Horizontal -0.5",
            "5 pointer down secondary 100 50",
        ], "s");
        var world = new TestWorld();
        var input = world.runtime.input;
        var seen = new List<string>();
        world.host.BeforeFrame = rt => script.Apply(rt.input, rt.time.frameCount);
        world.host.AfterFrame = rt => seen.Add($"{input.GetKey(Key.W)} {input.GetButton("Jump")} {input.GetAxis("Horizontal")}");
        world.host.Run(6);

        Assert.Equal(["True False 0", "True False 0", "True False 0", "True False 0", "True False -0.5", "True False -0.5"], seen);
        Assert.True(input.GetPointerButton(PointerButton.Secondary));
        Assert.Equal(new Vector2(100, 50), input.pointerPosition);
    }

    [Fact]
    public void DownAndUpInOneFrameStillReportThePress()
    {
        var script = InputScript.Parse(["1 button down Jump", "1 button up Jump"], "s");
        var input = new Input();
        script.Apply(input, 0);
        Assert.False(input.GetButtonDown("Jump"));
        script.Apply(input, 1);
        Assert.True(input.GetButtonDown("Jump"));
        Assert.False(input.GetButton("Jump"));
    }

    [Fact]
    public void MouseMotionLastsOneFrame()
    {
        var script = InputScript.Parse(["1 mouse 3 -2", "1 mouse 1 0"], "s");
        var input = new Input();
        script.Apply(input, 1);
        Assert.Equal(4f, input.GetAxis("Mouse X"));
        Assert.Equal(-2f, input.GetAxis("Mouse Y"));
        script.Apply(input, 2);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void KeysDriveTheKeyboardAxesAndButtonsWithScriptedAxesAdded()
    {
        var script = InputScript.Parse(["0 key down W", "0 key down Space", "1 axis Horizontal -0.5", "2 key down D", "3 key up W"], "s");
        var input = new Input();
        var seen = new List<(float h, float v, bool jump)>();
        for (int frame = 0; frame < 4; frame++)
        {
            script.Apply(input, frame);
            seen.Add((input.GetAxis("Horizontal"), input.GetAxis("Vertical"), input.GetButton("Jump")));
        }
        Assert.Equal([(0f, 1f, true), (-0.5f, 1f, true), (0.5f, 1f, true), (0.5f, 0f, true)], seen);
    }
}
