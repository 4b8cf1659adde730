/*
 * Checks how keys, touch controls and mouse motion turn into the game's named axes and buttons.
 * Input is fed to a fresh runtime, one frame is run, and the values are read back by action name.
 * Keyboard and touch cases share the Held helper, while the mouse and touch-button tests set up
 * their own runtime.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

public sealed class GameActionsTests
{
    /// <summary>Holds the keys (names joined by '+', or none) for one frame and reads the walking axes and the two buttons.</summary>
    private static (float horizontal, float vertical, bool jump, bool glimball) Held(string keys, Vector2 touch = default)
    {
        // A new runtime for each call, so no key held in one case leaks into the next.
        var runtime = GameTestRuntime.Create(1);
        var input = runtime.input;
        // Dropping empty entries lets "" mean no keys; Enum.Parse would throw on an empty name.
        foreach (string name in keys.Split('+', StringSplitOptions.RemoveEmptyEntries))
            input.SetKey(Enum.Parse<Key>(name), true);
        input.actions.touch.SetAxis(GameActions.Horizontal, touch.X);
        input.actions.touch.SetAxis(GameActions.Vertical, touch.Y);
        runtime.RunFrame(1 / 60.0);
        return (input.GetAxis(GameActions.Horizontal), input.GetAxis(GameActions.Vertical),
            input.GetButton(GameActions.Jump), input.GetButton(GameActions.Glimball));
    }

    [Theory]
    [InlineData("", 0f, 0f, false, false)]
    [InlineData("W", 0f, 1f, false, false)]
    [InlineData("Up", 0f, 1f, false, false)]
    [InlineData("S", 0f, -1f, false, false)]
    [InlineData("Down", 0f, -1f, false, false)]
    [InlineData("A", -1f, 0f, false, false)]
    [InlineData("Left", -1f, 0f, false, false)]
    [InlineData("D", 1f, 0f, false, false)]
    [InlineData("Right", 1f, 0f, false, false)]
    [InlineData("W+Up+D", 1f, 1f, false, false)]
    [InlineData("W+S+A+Right", 0f, 0f, false, false)]
    [InlineData("Space", 0f, 0f, true, false)]
    [InlineData("F", 0f, 0f, false, true)]
    [InlineData("Q+E+Enter", 0f, 0f, false, false)]
    public void The_keys_drive_the_walking_axes_jump_and_Glimball(string keys, float horizontal, float vertical, bool jump, bool glimball)
    {
        // Two keys for the same direction count once (W and Up give 1, not 2), and opposite keys
        // cancel to 0 even when they come from different sets, such as A and Right.
        Assert.Equal((horizontal, vertical, jump, glimball), Held(keys));
    }

    [Theory]
    [InlineData("", 0.25f, -0.5f, 0.25f, -0.5f)]
    [InlineData("D+W", -0.25f, 0.5f, 0.75f, 1f)]
    [InlineData("A+S", -0.5f, -0.5f, -1f, -1f)]
    public void The_touch_pad_adds_to_the_walking_keys(string keys, float touchX, float touchY, float horizontal, float vertical)
    {
        var (h, v, _, _) = Held(keys, new Vector2(touchX, touchY));
        // The sum is limited to the range -1 to 1: D with -0.25 gives 0.75, but W with 0.5 would
        // be 1.5 and gives 1. Quarters are exact in binary, so no tolerance is needed.
        Assert.Equal((horizontal, vertical), (h, v));
    }

    [Fact]
    public void Mouse_motion_gives_a_twentieth_of_a_look_unit_per_pixel_with_up_positive()
    {
        var runtime = GameTestRuntime.Create(1);
        var input = runtime.input;
        // 20 pixels / 20 = 1 across. The 40 pixels of positive Y read as -2, because the look axis
        // has its sign turned round.
        input.AddMouseMotion(new Vector2(20f, 40f));
        runtime.RunFrame(1 / 60.0);
        Assert.Equal(1f, input.GetAxis(GameActions.MouseX), 1e-6f);
        Assert.Equal(-2f, input.GetAxis(GameActions.MouseY), 1e-6f);

        runtime.RunFrame(1 / 60.0);
        // Motion belongs to a single frame: without new movement the axes fall back to zero, so
        // the view does not keep turning.
        Assert.Equal((0f, 0f), (input.GetAxis(GameActions.MouseX), input.GetAxis(GameActions.MouseY)));
    }

    [Fact]
    public void The_jump_and_Glimball_buttons_take_touch()
    {
        var runtime = GameTestRuntime.Create(1);
        runtime.input.actions.touch.SetButton(GameActions.Jump, true);
        runtime.input.actions.touch.SetButton(GameActions.Glimball, true);
        // No key is down here, so touch alone must be enough to press both buttons.
        runtime.RunFrame(1 / 60.0);
        Assert.True(runtime.input.GetButton(GameActions.Jump));
        Assert.True(runtime.input.GetButton(GameActions.Glimball));
    }
}
