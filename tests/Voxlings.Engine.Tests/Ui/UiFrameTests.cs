/*
 * Checks two properties of whole UI frames: a busy UI allocates no managed memory once warmed up,
 * and a canvas kept across a scene load survives while the old scene's other canvas disappears.
 * The first test repeats one scripted input sequence and measures its second run; the second
 * compares drawing and press handling before and after the load.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine.Tests.Ui;

public sealed class UiFrameTests
{
    [Fact]
    public void Frames_of_a_ui_with_texts_a_pulse_hover_and_clicks_allocate_nothing()
    {
        var w = new UiWorld();
        int presses = 0;
        var hud = w.Canvas(1);
        var menu = w.Canvas(0, keyboardNavigation: true);
        for (int i = 0; i < 6; i++)
        {
            var button = w.Button(menu, new Rect(100f, 100f + 60f * i, 200f, 50f), [], "button " + i);
            // The listener that comes with the button writes to a list, which could allocate as it
            // grows, so a plain counter takes its place.
            button.onPressed.RemoveAllListeners();
            button.onPressed.AddListener(() => presses++);
            w.Add<UiText>(button, t =>
            {
                t.text = "Line " + i + "\nsecond line";
                t.shadowColor = new Vector4(0f, 0f, 0f, 0.5f);
            });
        }
        var offer = w.Panel(hud, new Rect(900f, 40f, 200f, 80f));
        offer.cornerRadius = 6f;
        offer.outlineWidth = 2f;
        var pulse = offer.owner.AddComponent<UiAnimator>();
        pulse.AddPulse("Button", 1, new Vector2(1.1f, 1.1f), new Vector4(0f, 1f, 0f, 1f), 0.8f);
        pulse.SetInteger("Button", 1);
        // The pointer slides down the button column while the primary button is held on every
        // third frame. At i = 6 it goes down at y = 170 and at i = 7 it comes up at 180, both on
        // the second button, which makes a press.
        void Steps()
        {
            for (int i = 0; i < 12; i++)
            {
                w.input.pointerPosition = new Vector2(150f, 110f + 10f * i);
                w.input.SetPointerButton(PointerButton.Primary, i % 3 == 0);
                w.input.SetKey(Key.Down, i % 4 == 1);
                w.Frame();
            }
        }
        // The unmeasured first run lets one-time allocations happen before the count begins.
        Steps();

        // Counts this thread's allocations alone, so tests running in parallel on other threads do
        // not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These checks prove that the measured frames did real work; an idle UI would also
        // allocate nothing.
        Assert.True(presses > 0, "the clicks pressed buttons");
        Assert.NotNull(pulse.playing);
        Assert.NotEmpty(w.drawn);
    }

    [Fact]
    public void A_canvas_kept_across_a_scene_load_stays_drawn_and_the_old_scene_s_are_gone()
    {
        var w = new UiWorld();
        w.runtime.scenes.Register("Next", _ => { });
        var kept = w.Canvas(name: "kept");
        var keptPanel = w.Panel(kept, new Rect(0f, 0f, 100f, 100f), new Vector4(1f, 0f, 0f, 1f));
        w.Panel(w.Canvas(name: "left behind"), new Rect(200f, 0f, 100f, 100f));
        w.runtime.scenes.KeepAcrossLoads(kept.owner);
        w.Frame();
        Assert.Equal(2, w.Fills().Count);

        w.runtime.scenes.Load("Next");
        w.Frame();
        w.Frame();

        Assert.Equal("Next", w.runtime.scene.name);
        Assert.Equal(keptPanel.color, Assert.Single(w.Fills()).color);
        // The point lies inside the panel left behind, so that panel must be gone for the pointer
        // as well as from the drawing.
        Assert.False(w.runtime.ui.TakesPressAt(new Vector2(250f, 50f)));
    }
}
