/*
 * Checks that both kinds of button, the retained one on a canvas and the immediate one of the GUI,
 * raise their runtime-wide event once per real press. Each test subscribes to the event, sends
 * clicks or keys through UiWorld and compares what the event and the button itself reported.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Tests.Gui;

namespace Voxlings.Engine.Tests.Ui;

/// <summary>The runtime-wide "a button was pressed" events that the game hangs its click sound on.</summary>
public sealed class ButtonPressedEventTests
{
    [Fact]
    public void A_retained_button_reports_each_real_press_by_click_or_key_before_its_own_callbacks()
    {
        var w = new UiWorld();
        var log = new List<string>();
        var canvas = w.Canvas(keyboardNavigation: true);
        var ok = w.Button(canvas, new Rect(100f, 100f, 200f, 60f), log, "ok");
        var off = w.Button(canvas, new Rect(100f, 300f, 200f, 60f), log, "off");
        off.interactable = false;
        w.runtime.ui.buttonPressed += b => log.Add("event " + b.owner.name);
        w.Frame();

        w.Click(new Vector2(200f, 130f));
        w.Click(new Vector2(200f, 330f));
        w.Press(new Vector2(200f, 130f));
        w.Release(new Vector2(600f, 600f));
        w.Key(Key.Enter);

        // The click and Enter each log a pair, with the event ahead of the button's own entry. The
        // click on the disabled button and the press released at (600, 600) log nothing.
        Assert.Equal(["event ok", "ok", "event ok", "ok"], log);
    }

    [Fact]
    public void A_gui_button_reports_its_press_once_in_the_pass_that_sees_it()
    {
        var w = new UiWorld();
        int events = 0;
        int pressedSeen = 0;
        w.runtime.gui.buttonPressed += () => events++;
        w.scene.CreateObject("gui").AddComponent<GuiProbe>(p =>
        {
            p.passes = null;
            p.draw = gui =>
            {
                if (gui.Button(new Rect(10f, 10f, 100f, 40f), "Go"))
                    pressedSeen++;
            };
        });
        w.Frame();

        w.Click(new Vector2(50f, 30f));
        // Lies outside the button, so both counters must stay at one.
        w.Click(new Vector2(500f, 500f));

        Assert.Equal(1, pressedSeen);
        Assert.Equal(1, events);
    }
}
