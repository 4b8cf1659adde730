using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// The frame every screen over the title menu shares with the options screen: a hidden canvas whose blocker takes
/// the presses that miss the panel, a dim over what lies beneath, and a centred rounded panel with its title.
/// </summary>
public static class ModalScreen
{
    public static readonly Vector4 TitleColor = new(1f, 0.93f, 0.6f, 1f);
    public static readonly Vector4 ProblemColor = new(1f, 0.62f, 0.52f, 1f);
    public static readonly Vector4 QuietColor = new(0.78f, 0.80f, 0.86f, 1f);
    public static readonly Vector4 Danger = new(0.78f, 0.25f, 0.22f, 1f);

    /// <summary>The name of the heading's object, by which a screen that changes its title finds it.</summary>
    public const string TitleName = "Title";

    /// <summary>Builds the hidden screen on a new object of the scene and returns its panel; the title may be changed later.</summary>
    public static UiImage Build(Scene scene, string name, int sortOrder, Vector2 size, string title, bool keyboardNavigation)
    {
        var canvas = UiKit.Canvas(scene, name, sortOrder, keyboardNavigation);
        var root = canvas.owner;
        scene.CreateObject("Blocker", root).AddComponent<UiButton>(b => b.interactable = false);
        scene.CreateObject("Dim", root).AddComponent<UiImage>(i => i.color = UiKit.Dim);
        var panel = UiKit.Panel(root, "Panel", UiKit.PanelColor, radius: 14f).At(UiAnchors.Center, size);
        var heading = UiKit.Label(panel.owner, title, 40f, TitleColor).At(UiAnchors.Top, new Vector2(size.X - 60f, 56f), new Vector2(0f, 18f));
        heading.owner.name = TitleName;
        root.SetActive(false);
        return panel;
    }

    /// <summary>Shrinks the panel when a large interface size would push it past the screen, as the options screen does.</summary>
    public static void Fit(UiImage panel, Vector2 size, GuiContext gui)
    {
        float fit = MathF.Min(1f, MathF.Min(gui.screenHeight / ((size.Y + 24f) * gui.scale), gui.screenWidth / ((size.X + 24f) * gui.scale)));
        panel.localScale = new Vector2(fit, fit);
    }

    /// <summary>Breaks text into lines no wider than width at the font size, at spaces, or inside a word too long for a line.</summary>
    public static string Wrap(string text, float fontSize, float width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (GuiFont.Measure(candidate, fontSize).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
                lines.Add(line);
            line = word;
            while (line.Length > 1 && GuiFont.Measure(line, fontSize).X > width)
            {
                int fits = 1;
                while (fits < line.Length && GuiFont.Measure(line[..(fits + 1)], fontSize).X <= width)
                    fits++;
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }
        lines.Add(line);
        return string.Join('\n', lines);
    }
}
