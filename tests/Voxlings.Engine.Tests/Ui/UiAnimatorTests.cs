/*
 * Checks that a UiAnimator pulse swings an element's scale and tint while an integer parameter has
 * the pulse's value, and that the element returns to rest otherwise. The constructor builds one
 * panel with a caption and an animator on the same object. The tests set the parameter, run a
 * number of fixed frames and let AssertAt compare scale, rectangle and colours with a weight
 * between rest at 0 and peak at 1.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine.Tests.Ui;

public sealed class UiAnimatorTests
{
    private static readonly Vector4 Green = new(0.2f, 1f, 0f, 1f);

    // Frames of 1/8 s against a pulse of 1 s: the pulse is at rest on its first frame, half way after two frames,
    // at its peak after four and at rest again after eight.
    private readonly UiWorld w = new(frameTime: 0.125);
    private readonly UiImage panel;
    private readonly UiText caption;
    private readonly UiAnimator animator;

    public UiAnimatorTests()
    {
        panel = w.Add<UiImage>(w.Canvas(), i => i.Place(UiAnchors.Center, new Vector2(100f, 50f)));
        caption = panel.owner.AddComponent<UiText>(t => t.text = "Go");
        animator = panel.owner.AddComponent<UiAnimator>();
        animator.AddPulse("Button", 1, new Vector2(1.2f, 1.4f), Green, 1f);
        // Paused game: the pulse runs on unscaled time.
        w.runtime.time.timeScale = 0f;
    }

    /// <summary>
    /// At weight 0.5 the scale is (1.1, 1.2), so the 100 by 50 panel centred on (640, 360) is drawn
    /// at (585, 330) with size 110 by 60. The tint is (0.6, 1, 0.5, 1) and must reach both the fill
    /// and the caption.
    /// </summary>
    private void AssertAt(float weight)
    {
        var scale = Vector2.Lerp(Vector2.One, new Vector2(1.2f, 1.4f), weight);
        var tint = Vector4.Lerp(Vector4.One, Green, weight);
        Assert.Equal(scale.X, panel.localScale.X, 5);
        Assert.Equal(scale.Y, panel.localScale.Y, 5);
        var fill = Assert.Single(w.Fills());
        Assert.Equal(new Rect(640f - 50f * scale.X, 360f - 25f * scale.Y, 100f * scale.X, 50f * scale.Y), fill.rect);
        AssertColor(tint, fill.color);
        AssertColor(tint, Assert.Single(w.drawn, c => c.text == "Go").color);
    }

    private static void AssertColor(Vector4 expected, Vector4 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
        Assert.Equal(expected.Z, actual.Z, 5);
        Assert.Equal(expected.W, actual.W, 5);
    }

    /// <summary>
    /// The first frame shows the pulse at time zero, so n frames show it at (n - 1) / 8 s. Eleven
    /// frames give 1.25 s, a quarter into the second period, with the same weight as three.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(5, 1f)]
    [InlineData(7, 0.5f)]
    [InlineData(9, 0f)]
    [InlineData(11, 0.5f)]
    public void A_pulse_swings_scale_and_colour_from_rest_to_its_peak_and_back_every_period(int frames, float weight)
    {
        w.Frame();
        animator.SetInteger("Button", 1);

        w.Frames(frames);

        Assert.Same(animator.clips[0], animator.playing);
        AssertAt(weight);
    }

    [Fact]
    public void The_element_rests_when_the_parameter_goes_back_and_the_pulse_starts_over_when_it_returns()
    {
        animator.SetInteger("Button", 1);
        w.Frames(3);
        animator.SetInteger("Button", 0);
        w.Frame();
        Assert.Null(animator.playing);
        AssertAt(0f);
        w.Frames(3);
        AssertAt(0f);

        // Three frames reach 0.5 only if the pulse starts from rest again and not from where it
        // was left.
        animator.SetInteger("Button", 1);
        w.Frames(3);
        AssertAt(0.5f);
        Assert.Equal(1, animator.GetInteger("Button"));
        // A parameter that was never set reads as zero.
        Assert.Equal(0, animator.GetInteger("never set"));
    }

    [Fact]
    public void Disabling_the_animator_puts_the_element_back_at_rest()
    {
        animator.SetInteger("Button", 1);
        w.Frames(5);
        animator.enabled = false;
        w.Frame();
        AssertAt(0f);
        Assert.Equal(Vector4.One, caption.color);
    }
}
