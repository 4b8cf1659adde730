/*
 * Checks how FogDistance eases its value toward a target from one Step call to the next. Each test
 * builds it with a floor of 8 and relies on the first Step landing directly on its target, which
 * is how the others set their starting distance.
 */
using Voxlings.Atmosphere;

namespace Voxlings.Game.Tests.Atmosphere;

public class FogDistanceTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // Closing in: within a block of the nearer edge in two thirds of a second.
    [InlineData(80f, 20f, 40, 1f)]
    // Opening out: gently, within a block after five seconds.
    [InlineData(20f, 80f, 300, 1f)]
    public void The_fog_eases_toward_its_target_without_overshooting_or_jumping(float from, float to, int frames, float within)
    {
        // The first step only places the fog at the starting distance; the easing under test
        // begins in the loop.
        var fog = new FogDistance(8f);
        fog.Step(from, Frame);
        float previous = from;
        for (int i = 0; i < frames; i++)
        {
            float value = fog.Step(to, Frame);
            // For the 60-block spans above, a single frame may move less than 7.2 blocks.
            Assert.True(Math.Abs(value - previous) < Math.Abs(to - from) * 0.12f, $"frame {i} moved {value - previous}");
            // The value must move strictly on each frame and may reach the target but not pass it.
            Assert.True(to > from ? value <= to && value > previous : value >= to && value < previous);
            previous = value;
        }
        // A float third argument is a tolerance in blocks; an int would mean decimal places.
        Assert.Equal(to, previous, within);
    }

    [Fact]
    public void Opening_is_slower_than_closing()
    {
        var opening = new FogDistance(8f);
        var closing = new FogDistance(8f);
        opening.Step(20f, Frame);
        closing.Step(80f, Frame);
        for (int i = 0; i < 12; i++)
        {
            opening.Step(80f, Frame);
            closing.Step(20f, Frame);
        }
        // Both cover the same 60 blocks for 12 frames, so the distances gained compare directly:
        // opening must gain less than a third of what closing does.
        Assert.True(opening.value - 20f < (80f - closing.value) / 3f);
    }

    [Fact]
    public void The_first_step_starts_at_the_target_and_the_floor_and_bad_inputs_hold()
    {
        var fog = new FogDistance(8f);
        Assert.Equal(8f, fog.value);
        Assert.Equal(8f, fog.Step(3f, Frame));
        Assert.Equal(40f, new FogDistance(8f).Step(40f, Frame));

        var held = new FogDistance(8f);
        held.Step(40f, Frame);
        // A target that is not finite, or a frame time of zero or less, leaves the value where it
        // was.
        Assert.Equal(40f, held.Step(float.NaN, Frame));
        Assert.Equal(40f, held.Step(float.PositiveInfinity, Frame));
        Assert.Equal(40f, held.Step(10f, 0f));
        Assert.Equal(40f, held.Step(10f, -1f));
    }
}
