/*
 * Checks how MouseLook turns mouse and right stick input into angles and then into the object's
 * rotation. These are two stages: angles takes in the input at once, while the transform's local
 * rotation follows over game time, so tests run extra frames before they measure the rotation.
 * Each component turns a single axis, with yaw on the body and pitch on the eye as its child.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

public class MouseLookTests
{
    [Theory]
    [InlineData(100f, -90f)]
    [InlineData(-100f, 90f)]
    public void Pitch_stays_within_ninety_degrees(float mouseY, float pitch)
    {
        var w = new PlayerTestWorld();
        var look = w.runtime.scene.CreateObject("eye").AddComponent<MouseLook>(l => l.axis = Axis.X);

        w.Look(new Vector2(0f, mouseY), 30);

        // Thirty strong movements go far beyond the limit, so the angle must stop exactly at it.
        // Moving the mouse up gives negative pitch.
        Assert.Equal(pitch, look.angles.X);
        var forward = look.transform.forward;
        // Positive pitch looks down.
        Assert.Equal(-MathF.Sign(pitch), forward.Y, 1e-3f);
    }

    [Fact]
    public void Yaw_on_the_body_and_pitch_on_the_eye_each_turn_only_their_own_axis()
    {
        var w = new PlayerTestWorld();
        var body = w.runtime.scene.CreateObject("body");
        var yaw = body.AddComponent<MouseLook>(l => l.axis = Axis.Y);
        var eye = w.runtime.scene.CreateObject("eye", body);
        var pitch = eye.AddComponent<MouseLook>(l => l.axis = Axis.X);

        // Three frames add up to 18 across and −6 down. At 5 degrees a unit, with the vertical
        // sign reversed, that makes 90 of yaw and 30 of pitch.
        w.Look(new Vector2(6f, -2f), 3);
        // Gives the rotations time to catch up with the angles.
        w.Run(60);

        Assert.Equal(90f, yaw.angles.Y, 1e-3f);
        Assert.Equal(30f, pitch.angles.X, 1e-3f);
        // The eye is the body's child, so its world direction combines both turns.
        var forward = eye.transform.forward;
        // 90° of yaw faces +x; 30° of pitch tilts it down.
        Assert.Equal(MathF.Cos(MathF.PI / 6), forward.X, 1e-3f);
        Assert.Equal(-0.5f, forward.Y, 1e-3f);
        Assert.Equal(0f, forward.Z, 1e-3f);
        // In local terms neither object has picked up the other's axis.
        Assert.Equal(0f, MouseLook.ToEulerAngles(body.transform.localRotation).X, 1e-3f);
        Assert.Equal(0f, MouseLook.ToEulerAngles(eye.transform.localRotation).Y, 1e-3f);
    }

    [Fact]
    public void While_paused_input_adds_up_and_the_view_turns_after_resuming()
    {
        var w = new PlayerTestWorld();
        var look = w.runtime.scene.CreateObject("body").AddComponent<MouseLook>(l => l.axis = Axis.Y);
        // Nearly stops game time without reaching zero, so input still arrives but the rotation
        // hardly moves.
        w.runtime.time.timeScale = 0.0001f;
        w.Look(new Vector2(3f, 0f), 6);
        w.Run(1);

        Assert.Equal(90f, look.angles.Y, 1e-3f);
        Assert.True(MouseLook.ToEulerAngles(look.transform.localRotation).Y < 1f);

        w.runtime.time.timeScale = 1f;
        w.Run(60);
        Assert.Equal(90f, MouseLook.ToEulerAngles(look.transform.localRotation).Y, 1e-2f);
    }

    /// <summary>
    /// Yaw is speed times seconds: 150 × 0.5 = 75. Pitch gets 0.4 of that, as (0.52 − 0.2) / 0.8 =
    /// 0.4, which gives 30, negative for looking up unless inverted.
    /// </summary>
    [Theory]
    [InlineData(150f, false, 0.5f, 75f, -30f)]
    [InlineData(60f, false, 0.5f, 30f, -12f)]
    [InlineData(60f, true, 0.5f, 30f, 12f)]
    public void The_pads_right_stick_turns_at_its_own_speed_whatever_the_mouse_sensitivity(float speed, bool invertY, float seconds, float yaw, float pitch)
    {
        var w = new PlayerTestWorld();
        var look = w.runtime.scene.CreateObject("eye").AddComponent<MouseLook>(l =>
        {
            l.padLookSpeed = speed;
            // An unusual mouse sensitivity that would spoil the expected angles if it affected the
            // stick.
            l.sensitivity = 13f;
            l.invertY = invertY;
        });
        w.Run(1);
        // Full right, and up at 0.4 past the dead zone's edge of 0.2, which reads as 0.4 of full tilt.
        w.input.pad = new PadState(true, Vector2.Zero, new Vector2(1f, 0.52f), 0f, 0f, PadButton.None);
        w.Run((int)MathF.Round(seconds / (float)w.host.frameTime));

        Assert.Equal(yaw, look.angles.Y, 0.01f);
        Assert.Equal(pitch, look.angles.X, 0.01f);
    }
}
