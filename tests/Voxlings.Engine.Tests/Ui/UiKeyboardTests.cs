/*
 * Checks keyboard navigation of canvas menus: where the focus starts, how keys and pointer move
 * it, what Enter and Space press, and which of several menus reads the keys. Most tests build the
 * same four-button column through Menu, drive it with UiWorld's input and then look at the focused
 * button, the press log or the drawn fills.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine.Tests.Ui;

public sealed class UiKeyboardTests
{
    private readonly UiWorld w = new();
    private readonly List<string> log = [];

    /// <summary>A menu column: a, b (not interactable), c (hidden), d.</summary>
    private (UiCanvas menu, UiButton[] buttons) Menu(int sortOrder = 0, string prefix = "")
    {
        // The buttons are 50 high and start at y = 100, 160, 220 and 280. With b disabled and c
        // hidden, a and d are the ones that can take the focus.
        var menu = w.Canvas(sortOrder, keyboardNavigation: true);
        var buttons = new UiButton[4];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = w.Button(menu, new Rect(100f, 100f + 60f * i, 200f, 50f), log, prefix + (char)('a' + i));
        buttons[1].interactable = false;
        buttons[2].owner.SetActive(false);
        return (menu, buttons);
    }

    [Fact]
    public void Focus_starts_on_the_first_button_and_moves_over_the_pressable_ones_wrapping_round()
    {
        var (menu, b) = Menu();
        w.Frame();
        Assert.Same(b[0], menu.focusedButton);

        var seen = new List<UiButton?>();
        foreach (var key in new[] { Key.Down, Key.S, Key.Down, Key.Up, Key.W, Key.W })
        {
            w.Key(key);
            seen.Add(menu.focusedButton);
        }

        // With two pressable buttons, a step either way lands on the other one: Down goes from a
        // to d, and S wraps from d back to a.
        Assert.Equal([b[3], b[0], b[3], b[0], b[3], b[0]], seen);
        Assert.Empty(log);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_which_shows_the_hover_look()
    {
        var (menu, b) = Menu();
        // Keeps the pointer off the menu so that hovering cannot take the focus or light a button.
        w.input.pointerPosition = new Vector2(900f, 600f);
        w.Frame();
        w.Key(Key.Down);

        w.Key(Key.Enter);
        w.Key(Key.Space);

        Assert.Equal(["d", "d"], log);
        // Hidden c draws no fill, so the fills are a, b and d, and d has index 2.
        Assert.Equal(b[3].hoverColor, w.Fills()[2].color);
        Assert.Equal(b[0].normalColor, w.Fills()[0].color);
    }

    [Fact]
    public void Moving_the_pointer_onto_a_menu_button_focuses_it_and_only_the_focused_one_lights_up()
    {
        var (menu, b) = Menu();
        w.input.pointerPosition = new Vector2(900f, 600f);
        w.Frame();
        w.input.pointerPosition = new Vector2(150f, 305f);
        w.Frame();
        Assert.Same(b[3], menu.focusedButton);

        // The keys still move the focus while the pointer rests on d; d goes dark again.
        w.Key(Key.Down);
        w.Frame();
        Assert.Same(b[0], menu.focusedButton);
        Assert.Equal(b[0].hoverColor, w.Fills()[0].color);
        Assert.Equal(b[3].normalColor, w.Fills()[2].color);
    }

    [Fact]
    public void Focus_leaves_a_button_that_is_hidden_or_made_unpressable_and_a_click_moves_it()
    {
        var (menu, b) = Menu();
        w.Frame();
        b[0].interactable = false;
        w.Frame();
        Assert.Same(b[3], menu.focusedButton);

        // Once shown, c is pressable, and the click at y = 225 falls inside its 220 to 270 span,
        // so it is both pressed and focused.
        b[2].owner.SetActive(true);
        w.Click(new Vector2(150f, 225f));
        Assert.Same(b[2], menu.focusedButton);
        Assert.Equal(["c"], log);

        b[2].owner.SetActive(false);
        b[3].owner.SetActive(false);
        w.Frame();
        // Now a and b are not interactable and c and d are hidden, so nothing can hold the focus
        // and Enter presses nothing.
        Assert.Null(menu.focusedButton);
        w.Key(Key.Enter);
        Assert.Equal(["c"], log);
    }

    [Fact]
    public void Only_the_topmost_shown_menu_reads_the_keys_and_a_canvas_without_navigation_has_no_focus()
    {
        var (lower, _) = Menu(0, "lower ");
        var (upper, _) = Menu(1, "upper ");
        // Sorts above both menus but has no keyboard navigation, so it must not keep the keys from
        // the upper menu.
        var plain = w.Canvas(2);
        w.Button(plain, new Rect(500f, 100f, 100f, 50f), log, "plain");
        w.Frame();

        w.Key(Key.Enter);
        upper.enabled = false;
        w.Key(Key.Enter);

        Assert.Equal(["upper a", "lower a"], log);
        Assert.Null(plain.focusedButton);
        Assert.Null(upper.focusedButton);
    }
}
