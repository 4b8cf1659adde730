using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// The options screen, over the title menu or the pause menu: one line a setting (<see cref="GameOptions.All"/>)
/// with its name, its value and two arrows that step through the values it offers, and "Done". A change takes
/// effect at once; the settings file is written when the screen closes (Done or Escape). While it is shown
/// nothing under it can be pressed. Up and Down move a framed focus over the lines and Done, Left and Right change
/// the focused line's value, Enter on Done closes; the pointer moving onto a line's arrows gives it the focus.
/// </summary>
public sealed class OptionsView : ModalView
{
    public const string Title = "Options";
    private const float RowHeight = 50f;
    private const float PanelWidth = 660f;
    private const float TopSpace = 92f;
    private const float BottomSpace = 104f;

    private readonly List<(OptionSetting option, UiText value, UiButton less, UiButton more)> rows = [];
    private UiImage panel = null!;
    private UiImage focusMark = null!;
    private UiButton done = null!;
    private float panelHeight;
    private UiButton? lastHovered;

    /// <summary>The line with the keyboard focus: an index into <see cref="GameOptions.All"/>, or its count for Done.</summary>
    public int focusedLine { get; private set; }

    /// <summary>Called after the screen closed, so the screen it was opened from can take over again.</summary>
    public Action? closed;

    /// <summary>Builds the hidden options screen on a new object of the scene.</summary>
    public static OptionsView Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "OptionsScreen", sortOrder: 60, keyboardNavigation: true);
        var root = canvas.owner;
        var view = root.AddComponent<OptionsView>();

        // Takes every press that misses the panel's buttons, so the menu below cannot be pressed through the dim.
        scene.CreateObject("Blocker", root).AddComponent<UiButton>(b => b.interactable = false);
        scene.CreateObject("Dim", root).AddComponent<UiImage>(i => i.color = UiKit.Dim);
        float height = TopSpace + GameOptions.All.Count * RowHeight + BottomSpace;
        var panel = UiKit.Panel(root, "Panel", UiKit.PanelColor, radius: 14f).At(UiAnchors.Center, new Vector2(PanelWidth, height));
        view.panel = panel;
        view.panelHeight = height;
        UiKit.Label(panel.owner, Title, 40f, new Vector4(1f, 0.93f, 0.6f, 1f)).At(UiAnchors.Top, new Vector2(PanelWidth - 60f, 56f), new Vector2(0f, 18f));
        // Beneath the lines, so the frame of the focused one lies behind its name, value and arrows.
        view.focusMark = UiKit.Panel(panel.owner, "Focus", new Vector4(1f, 1f, 1f, 0.07f), radius: 10f, edge: UiImage.FocusOutlineWidth);
        view.focusMark.outlineColor = UiImage.FocusOutline;
        view.focusMark.takesPresses = false;
        for (int i = 0; i < GameOptions.All.Count; i++)
            view.AddRow(panel.owner, GameOptions.All[i], TopSpace + i * RowHeight);
        view.done = UiKit.Button(panel.owner, "Done", "Done", UiKit.Green, view.Close, 28f).At(UiAnchors.Bottom, new Vector2(240f, 60f), new Vector2(0f, -24f));
        canvas.navigate = view.Navigate;
        root.SetActive(false);
        return view;
    }

    public void Show()
    {
        focusedLine = 0;
        PlaceFocus();
        Refresh();
        FitPanel();
        owner.SetActive(true);
    }

    /// <summary>The settings are written as the screen closes.</summary>
    protected override void OnClosing() => runtime.settings.Save();

    protected override void OnClosed() => closed?.Invoke();

    public override void OnUpdate()
    {
        if (runtime.input.GetKeyDown(Key.Escape))
            Close();
        FitPanel();
        // The pointer moving onto a line's arrows, or onto Done, takes the focus there.
        var hovered = runtime.ui.hoveredButton;
        if (hovered != lastHovered && hovered != null)
        {
            int line = hovered == done ? rows.Count : rows.FindIndex(r => r.less == hovered || r.more == hovered);
            if (line >= 0)
            {
                focusedLine = line;
                PlaceFocus();
            }
        }
        lastHovered = hovered;
    }

    /// <summary>Up and Down (W and S) move between the lines and Done, wrapping; Left and Right step the focused line; Enter on Done closes.</summary>
    public void Navigate(Key key)
    {
        int lines = rows.Count + 1;
        switch (key)
        {
            case Key.Up or Key.W:
                focusedLine = (focusedLine + lines - 1) % lines;
                break;
            case Key.Down or Key.S:
                focusedLine = (focusedLine + 1) % lines;
                break;
            case Key.Left or Key.Right when focusedLine < rows.Count:
                Step(rows[focusedLine].option, key == Key.Right ? 1 : -1);
                break;
            case Key.Enter or Key.Space when focusedLine == rows.Count:
                Close();
                return;
        }
        PlaceFocus();
    }

    /// <summary>The frame of the focus around the focused line, or around Done.</summary>
    private void PlaceFocus()
    {
        if (focusedLine < rows.Count)
            focusMark.At(UiAnchors.Top, new Vector2(PanelWidth - 40f, RowHeight - 2f), new Vector2(0f, TopSpace + focusedLine * RowHeight - 2f));
        else
            focusMark.At(UiAnchors.Bottom, new Vector2(256f, 76f), new Vector2(0f, -16f));
    }

    /// <summary>
    /// Shrinks the panel when the interface size would push it past the screen, so every line, and the arrow that
    /// makes the interface smaller again, stays in reach.
    /// </summary>
    private void FitPanel() => ModalScreen.Fit(panel, new Vector2(PanelWidth, panelHeight), runtime.gui);

    /// <summary>Moves an option by a number of steps, puts it into effect, and shows it.</summary>
    public void Step(OptionSetting option, int steps)
    {
        var settings = runtime.settings;
        int index = Math.Clamp(option.IndexIn(settings) + steps, 0, option.values.Length - 1);
        option.Store(settings, index);
        option.apply(scene, option.values[index]);
        Refresh();
    }

    /// <summary>The value shown on an option's line.</summary>
    public string ShownValue(OptionSetting option) => rows.Find(r => r.option == option).value.text;

    private void AddRow(SceneObject panel, OptionSetting option, float top)
    {
        var row = scene.CreateObject(option.key, panel).AddComponent<UiElement>();
        row.At(UiAnchors.Top, new Vector2(PanelWidth - 60f, RowHeight - 6f), new Vector2(0f, top));
        UiKit.Label(row.owner, option.label, 24f, alignX: UiAlignment.Start).At(UiAnchors.Left, new Vector2(280f, 40f), new Vector2(16f, 0f));
        var less = UiKit.Button(row.owner, "Less", "<", UiKit.Slate, () => Step(option, -1), 26f).At(UiAnchors.Right, new Vector2(44f, 40f), new Vector2(-254f, 0f));
        var value = UiKit.Label(row.owner, "", 24f).At(UiAnchors.Right, new Vector2(200f, 40f), new Vector2(-50f, 0f));
        var more = UiKit.Button(row.owner, "More", ">", UiKit.Slate, () => Step(option, 1), 26f).At(UiAnchors.Right, new Vector2(44f, 40f));
        rows.Add((option, value, less, more));
    }

    private void Refresh()
    {
        var settings = runtime.settings;
        foreach (var (option, value, less, more) in rows)
        {
            int index = option.IndexIn(settings);
            value.text = option.format(option.values[index]);
            less.interactable = index > 0;
            more.interactable = index < option.values.Length - 1;
        }
    }
}
