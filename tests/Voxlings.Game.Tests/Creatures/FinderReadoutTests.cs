/*
 * Checks the pure calculations behind the readout that guides the player to a target: the rotation
 * of the arrow on its dial, the side for the edge marker and the distance text. The tests need no
 * scene or frames, as they pass vectors and numbers straight to FinderArrowPose and FinderReadout.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Maths;

namespace Voxlings.Game.Tests.Creatures;

public sealed class FinderReadoutTests
{
    public static TheoryData<float, float, string> Targets() => new()
    {
        // yaw, pitch down, where the target lies seen from the view: ahead, right, left, behind
        { 0f, 0f, "ahead" }, { 0f, 0f, "right" }, { 0f, 0f, "left" }, { 0f, 0f, "behind" },
        { 73f, -25f, "ahead" }, { 73f, -25f, "right" }, { 200f, 40f, "behind" }, { 200f, 40f, "left" },
        { -120f, 80f, "ahead" },
    };

    /// <summary>The ground direction of the side, turned by the view's heading.</summary>
    private static Vector3 Offset(float yaw, string side, float far = 40f)
    {
        float turn = side switch { "right" => 90f, "behind" => 180f, "left" => -90f, _ => 0f };
        float a = (yaw + turn) * MathF.PI / 180f;
        // Heading 0 looks along +Z and grows towards +X: yaw 0 with "right" gives 90 degrees, so
        // the offset is about (40, 0, 0).
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * far;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_arrow_on_its_dial_points_the_way_on_screen_and_is_never_seen_end_on(float yaw, float pitch, string side)
    {
        var view = Rotations.FromYawPitch(yaw, pitch);

        // UnitZ is the arrow's own forward, so the result is the direction of its tip in the
        // view's axes.
        var forward = Vector3.Transform(Vector3.UnitZ, FinderArrowPose.DialRotation(view, Offset(yaw, side)));

        // On the screen: x to the right, y up. Its length there is how much of the arrow is seen side on.
        var onScreen = new Vector2(forward.X, forward.Y);
        // The vector has unit length, so more than 0.7 on screen keeps the arrow within about 45
        // degrees of the screen plane.
        Assert.True(onScreen.Length() > 0.7f, $"{side}: {forward} is nearly end on");
        var wanted = side switch { "right" => Vector2.UnitX, "left" => -Vector2.UnitX, "behind" => -Vector2.UnitY, _ => Vector2.UnitY };
        // A dot product of unit vectors above 0.95 allows about 18 degrees of error, which leaves
        // room for the tilt of the dial.
        Assert.True(Vector2.Dot(Vector2.Normalize(onScreen), wanted) > 0.95f, $"{side}: points {onScreen}");
    }

    [Fact]
    public void A_target_above_lifts_the_tip_and_one_below_dips_it()
    {
        var view = Rotations.FromYawPitch(0f, 0f);
        // The target stays 10 to the right while only its height changes, so a rise of 10 lies 45
        // degrees up and any change in the tip's Y comes from height alone.
        float Tip(float rise) => Vector3.Transform(Vector3.UnitZ, FinderArrowPose.DialRotation(view, new Vector3(10f, rise, 0f))).Y;

        Assert.True(Tip(10f) > Tip(0f) + 0.1f);
        Assert.True(Tip(-10f) < Tip(0f) - 0.1f);
    }

    /// <summary>
    /// The offset is in view axes, x to the right and z ahead. A positive z gives 0, a negative z
    /// gives the sign of x, and a target straight behind (x of 0) counts as right, so there is
    /// still a side to turn to.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0)]
    [InlineData(10f, 0.5f, 0)]
    [InlineData(5f, 5f, 0)]
    [InlineData(10f, -1f, 1)]
    [InlineData(-10f, -1f, -1)]
    [InlineData(-0.5f, -10f, -1)]
    [InlineData(0f, -10f, 1)]
    public void The_edge_marker_shows_only_for_a_target_behind_on_the_side_to_turn_to(float x, float z, int side)
    {
        Assert.Equal(side, FinderReadout.BehindSide(new Vector3(x, 3f, z)));
    }

    [Theory]
    [InlineData(0.2f, "0 blocks")]
    [InlineData(1.2f, "1 block")]
    [InlineData(16.6f, "17 blocks")]
    [InlineData(9000f, "400 blocks")]
    public void The_distance_reads_in_whole_blocks(float distance, string text)
    {
        Assert.Equal(text, FinderReadout.DistanceText(distance));
    }
}
