/*
 * Checks that render settings belong to one runtime and that the model light direction is
 * normalised or rejected on assignment, so readers can rely on a unit vector.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    [Fact]
    public void Each_runtime_keeps_its_own_render_settings()
    {
        var first = new GameRuntime(new GameRandom(1));
        var second = new GameRuntime(new GameRandom(2));

        first.renderSettings.daylight = 0.2f;
        first.renderSettings.fogStart = 0.3f;

        // These are the defaults; settings shared between runtimes would give 0.2 and 0.3 instead.
        Assert.Equal((1f, 0.6f), (second.renderSettings.daylight, second.renderSettings.fogStart));
    }

    /// <summary>
    /// The second case has length 5, so (3, 0, −4) becomes (0.6, 0, −0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, -4f, 0.6f, 0f, -0.8f)]
    public void The_model_light_direction_is_kept_at_unit_length(float x, float y, float z, float ux, float uy, float uz)
    {
        var settings = new RenderSettings { modelLightDirection = new Vector3(x, y, z) };

        var direction = settings.modelLightDirection;
        Assert.Equal(ux, direction.X, 5);
        Assert.Equal(uy, direction.Y, 5);
        Assert.Equal(uz, direction.Z, 5);
    }

    /// <summary>
    /// Zero, NaN and infinite vectors cannot be scaled to length 1; the check must come before the
    /// store, or the old value would be lost.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void A_model_light_direction_without_a_direction_is_refused_and_the_old_one_kept(float x, float y, float z)
    {
        var settings = new RenderSettings();
        var before = settings.modelLightDirection;

        Assert.Throws<ArgumentException>(() => settings.modelLightDirection = new Vector3(x, y, z));
        Assert.Equal(before, settings.modelLightDirection);
    }
}
