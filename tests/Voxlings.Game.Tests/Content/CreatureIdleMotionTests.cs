/*
 * Runs creatures frame by frame in a small test world and watches how the idle motion moves the
 * model child while leaving the root to others. Creature builds the root and model pair, and
 * Frames advances the host and lets a test look after each frame. The tests cover breathing,
 * bobbing, the phase that sets creatures apart, the squash on landing, the parentless case and
 * allocation. Limits come from the style values, so retuning a style does not break them.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Scenes;
using Voxlings.Game.Tests.Player;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Content;

public class CreatureIdleMotionTests
{
    private const float Scale = BoxModel.TemplateScale;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with a world of its own,
    /// stepped at 60 frames a second.
    /// </summary>
    private readonly PlayerTestWorld w = new(frameTime: 1 / 60.0);

    /// <summary>A creature as its template has it: the root with the tag at the template's scale, its model child moving.</summary>
    private CreatureIdleMotion Creature(string tag, Vector3 feet, bool walks = false)
    {
        SceneObject root;
        if (walks)
        {
            // A walker comes with a CharacterMotor on its root, which the landing test needs; the
            // other branch makes a bare object that stays where it is put.
            root = w.Walker(feet, height: 0.8f, radius: 0.3f).owner;
        }
        else
        {
            root = w.runtime.scene.CreateObject(tag);
            root.transform.position = feet;
        }
        // Tag, place and rest position are all set before the component is added, because the
        // motion depends on them.
        root.tag = tag;
        root.transform.localScale = new Vector3(Scale);
        var model = w.runtime.scene.CreateObject("Model", root);
        model.transform.localPosition = new Vector3(0f, 1f, 0f);
        return model.AddComponent<CreatureIdleMotion>();
    }

    private void Frames(int count, Action? eachFrame = null)
    {
        for (int i = 0; i < count; i++)
        {
            w.host.RunFrame();
            // The callback runs after the frame, so it sees the pose that frame produced.
            eachFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData("Zappet")]
    [InlineData("Lumi")]
    [InlineData("Wobbin")]
    public void The_model_breathes_above_its_rest_while_the_root_keeps_the_scale_the_catch_gives_it(string tag)
    {
        var motion = Creature(tag, new Vector3(2f, 1.5f, 3f));
        var root = motion.owner.parent!;
        var model = motion.transform;
        float lowest = float.MaxValue, shortest = float.MaxValue, tallest = float.MinValue;
        // Four seconds of frames, enough for the breath to come close to both of its extremes,
        // which the ranges below demand.
        Frames(240, () =>
        {
            Assert.Equal(new Vector3(Scale), root.transform.localScale);
            lowest = MathF.Min(lowest, model.localPosition.Y);
            shortest = MathF.Min(shortest, model.localScale.Y);
            tallest = MathF.Max(tallest, model.localScale.Y);
            Assert.Equal(model.localScale.X, model.localScale.Z);
        });

        // The catch shrinks the root; the breath goes on inside the shrink.
        root.transform.localScale = new Vector3(Scale * 0.4f);
        Frames(30, () => Assert.Equal(new Vector3(Scale * 0.4f), root.transform.localScale));

        var style = CreatureModels.IdleStyleOf(tag);
        Assert.InRange(lowest, 1f - 1e-5f, 1f + 1e-2f);
        // The peak must reach nine tenths of the style's breath and never pass it: a breathe of
        // 0.03 would allow 1.027 to 1.0301. The small extra is for float rounding.
        Assert.InRange(tallest, 1f + style.breathe * 0.9f, 1f + style.breathe + 1e-4f);
        Assert.InRange(shortest, 1f - style.breathe - 1e-4f, 1f - style.breathe * 0.9f);
        Assert.Equal(new Vector3(2f, 1.5f, 3f), root.transform.position);
    }

    [Fact]
    public void A_floating_kind_bobs_up_by_its_style_and_a_standing_one_stays_put()
    {
        var floater = Creature("Gloomer", Vector3.Zero);
        var stander = Creature("Skarn", new Vector3(3f, 0f, 0f));
        float highest = float.MinValue;
        Frames(240, () =>
        {
            highest = MathF.Max(highest, floater.transform.localPosition.Y);
            Assert.Equal(new Vector3(0f, 1f, 0f), stander.transform.localPosition);
        });

        // The bob only lifts, so the highest point is the rest height of 1 plus nearly the whole
        // bob.
        Assert.InRange(highest, 1f + IdleStyle.Floating.bob * 0.95f, 1f + IdleStyle.Floating.bob + 1e-4f);
    }

    [Fact]
    public void Creatures_breathe_out_of_step_by_kind_and_place_but_the_same_way_every_run()
    {
        var a = Creature("Fenn", new Vector3(0f, 0f, 0f));
        var b = Creature("Fenn", new Vector3(5f, 0f, 0f));
        var c = Creature("Nibbit", new Vector3(0f, 0f, 0f));
        // One frame is enough for the phase to be set and to show in the scale.
        Frames(1);

        Assert.NotEqual(a.phase, b.phase);
        Assert.NotEqual(a.phase, c.phase);
        Assert.NotEqual(a.transform.localScale, b.transform.localScale);

        // A second test instance brings a separate world, so an equal phase shows that it follows
        // from kind and place and not from chance or from how many creatures came before.
        var again = new CreatureIdleMotionTests().Creature("Fenn", new Vector3(5f, 0f, 0f));
        again.runtime.RunFrame(1 / 60.0);
        Assert.Equal(b.phase, again.phase);
    }

    [Fact]
    public void A_landing_squashes_the_model_wide_and_low_then_it_springs_back()
    {
        w.Floor();
        var motion = Creature("Bobbun", new Vector3(0f, 0.5f, 0f), walks: true);
        // With the first two values at zero the model neither breathes nor bobs, so any change of
        // scale below comes from the landing.
        motion.style = new IdleStyle(0f, 0f, 1f);
        var motor = motion.owner.parent!.GetComponent<CharacterMotor>()!;
        Frames(10);
        Assert.True(motor.IsGrounded());
        Assert.Equal(Vector3.One, motion.transform.localScale);

        motion.owner.parent!.transform.position = new Vector3(0f, 3.5f, 0f);
        // The motor must first lose the ground; otherwise the state from before the lift would
        // count as the landing.
        Frames(3);
        Assert.False(motor.IsGrounded());
        float shortest = 1f, widest = 1f;
        bool landed = false;
        Frames(180, () =>
        {
            // Once set, this stays true, so the check for an unchanged scale covers just the
            // frames before touchdown.
            landed |= motor.IsGrounded();
            if (!landed)
                Assert.Equal(Vector3.One, motion.transform.localScale);
            shortest = MathF.Min(shortest, motion.transform.localScale.Y);
            widest = MathF.Max(widest, motion.transform.localScale.X);
        });

        Assert.True(landed);
        // A three-block fall reaches the motor's top fall speed: the full squash, give or take a frame's decay.
        Assert.InRange(1f - shortest, CreatureIdleMotion.LandingSquash * 0.75f, CreatureIdleMotion.LandingSquash);
        // The sides grow by half of what the height loses, hence limits about half as large as
        // those above.
        Assert.InRange(widest - 1f, CreatureIdleMotion.LandingSquash * 0.35f, CreatureIdleMotion.LandingSquash * 0.5f);
        // The squash must end at exactly zero within the three seconds, not merely fade towards
        // it.
        Assert.Equal(0f, motion.squash);
        Assert.Equal(Vector3.One, motion.transform.localScale);
        Assert.Equal(new Vector3(Scale), motion.owner.parent!.transform.localScale);
    }

    [Fact]
    public void On_an_object_without_a_parent_it_leaves_the_object_alone()
    {
        var obj = w.runtime.scene.CreateObject("Zappet");
        obj.tag = "Zappet";
        obj.transform.localScale = new Vector3(Scale);
        // Here the component sits on the root itself, whose scale belongs to the catch, so it must
        // not write to it.
        obj.AddComponent<CreatureIdleMotion>();

        Frames(120, () => Assert.Equal(new Vector3(Scale), obj.transform.localScale));
        Assert.Equal(Vector3.Zero, obj.transform.localPosition);
    }

    [Fact]
    public void A_frame_of_idle_motion_allocates_nothing()
    {
        w.Floor();
        var walker = Creature("Voltarr", new Vector3(0f, 2.5f, 0f), walks: true);
        var floater = Creature("Lumi", new Vector3(3f, 1.5f, 0f));
        // The warm-up frames get one-time work, such as compiling methods on first use, out of the
        // measured stretch.
        Frames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // OnUpdate is called directly so that allocations by the host's own frame loop are not
            // counted.
            walker.OnUpdate();
            floater.OnUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
