using System.Globalization;
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Store;

namespace Voxlings.Screens;

/// <summary>
/// The screen that makes a saved world: its name and, if the player wants one, its seed, typed on the keyboard;
/// Create starts the game in it. A name against the rules (a space included: it is typed, never dropped) or
/// already taken is refused with the reason in the screen, as it is typed. Tab, Up and Down move between the two fields; Enter creates, Escape goes back. The menu's own keys rest
/// while it is shown, so letters typed here move nothing beneath.
/// </summary>
public sealed class NewWorldView : ModalView
{
    public const string Title = "New world";
    public const string SeedProblem = "A seed is a whole number from -2147483648 to 2147483647, or empty for a random one.";
    private static readonly Vector2 Size = new(640f, 440f);
    private const int SeedLength = 11;

    public MenuGL menu = null!;

    /// <summary>The menu's canvas, whose keyboard navigation rests while this screen is shown.</summary>
    public UiCanvas? beneath;

    private UiImage panel = null!;
    private UiText problem = null!;
    private int shownFrame = -1;

    public TextField nameField { get; private set; } = null!;
    public TextField seedField { get; private set; } = null!;

    /// <summary>The reason shown for not creating the world, or "" when there is none.</summary>
    public string shownProblem => problem.text.Replace('\n', ' ');

    public static NewWorldView Build(Scene scene, MenuGL menu)
    {
        var panel = ModalScreen.Build(scene, "NewWorldScreen", 60, Size, Title, keyboardNavigation: false);
        var view = panel.owner.parent!.AddComponent<NewWorldView>(v => v.menu = menu);
        view.panel = panel;
        var content = panel.owner;
        float width = Size.X - 80f;
        UiKit.Label(content, "Name", 22f, ModalScreen.QuietColor, UiAlignment.Start).At(UiAnchors.Top, new Vector2(width, 28f), new Vector2(0f, 86f));
        view.nameField = TextField.Build(content, "NameField", UiAnchors.Top, new Vector2(width, 54f), new Vector2(0f, 116f), view.FocusField);
        view.nameField.maxLength = WorldName.MaxLength;
        view.nameField.hint = "letters, digits, - and _ (no spaces)";
        view.nameField.changed = view.NameChanged;
        UiKit.Label(content, "Seed (leave it empty for a random world)", 22f, ModalScreen.QuietColor, UiAlignment.Start).At(UiAnchors.Top, new Vector2(width, 28f), new Vector2(0f, 186f));
        view.seedField = TextField.Build(content, "SeedField", UiAnchors.Top, new Vector2(width, 54f), new Vector2(0f, 216f), view.FocusField);
        view.seedField.maxLength = SeedLength;
        view.seedField.hint = "random";
        view.seedField.accepts = static (text, c) => char.IsAsciiDigit(c) || c == '-' && text.Length == 0;
        view.seedField.changed = () => view.problem.text = "";
        view.problem = UiKit.Label(content, "", 20f, ModalScreen.ProblemColor).At(UiAnchors.Top, new Vector2(width, 52f), new Vector2(0f, 280f));
        view.problem.owner.name = "Problem";
        UiKit.Button(content, "NewWorldCancel", "Cancel", UiKit.Slate, view.Close, 26f).At(UiAnchors.Bottom, new Vector2(220f, 60f), new Vector2(-125f, -24f));
        UiKit.Button(content, "NewWorldCreate", "Create", UiKit.Green, view.Create, 28f).At(UiAnchors.Bottom, new Vector2(220f, 60f), new Vector2(125f, -24f));
        return view;
    }

    public void Show()
    {
        nameField.Clear();
        seedField.Clear();
        problem.text = "";
        FocusField(nameField);
        ModalScreen.Fit(panel, Size, runtime.gui);
        if (beneath != null)
            beneath.keyboardNavigation = false;
        shownFrame = time.frameCount;
        owner.SetActive(true);
    }

    protected override void OnClosed()
    {
        if (beneath != null)
            beneath.keyboardNavigation = true;
    }

    /// <summary>Checks the fields and, when they are good, makes the world and starts it; else says why.</summary>
    public void Create()
    {
        string? why;
        if (ParseSeed(seedField.text, out int? seed))
            why = menu.CreateWorld(nameField.text, seed);
        else
            why = SeedProblem;
        if (why != null)
            Say(why);
    }

    /// <summary>The seed a field's text asks for: null for an empty one; false for a text that is no seed.</summary>
    public static bool ParseSeed(string text, out int? seed)
    {
        seed = null;
        if (text.Length == 0)
            return true;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return false;
        seed = value;
        return true;
    }

    public override void OnUpdate()
    {
        ModalScreen.Fit(panel, Size, runtime.gui);
        var input = runtime.input;
        // The Enter that opened the screen from the menu is not a Create.
        if (shownFrame == time.frameCount)
            return;
        if (input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            Create();
            return;
        }
        if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down))
            FocusField(nameField.focused ? seedField : nameField);
    }

    private void FocusField(TextField field)
    {
        nameField.Focus(field == nameField);
        seedField.Focus(field == seedField);
    }

    /// <summary>Tells at once of a name already taken or starting with '-'; an empty name is told only on Create.</summary>
    private void NameChanged()
    {
        string name = nameField.text;
        if (name.Length == 0)
            problem.text = "";
        else if (WorldName.Problem(name) is { } broken)
            Say(char.ToUpperInvariant(broken[0]) + broken[1..] + ".");
        else if (menu.worldsFolder is { } folder && WorldCatalog.Exists(folder, name))
            Say($"There is a world named \"{name}\" already.");
        else
            problem.text = "";
    }

    private void Say(string text) => problem.text = ModalScreen.Wrap(text, 20f, Size.X - 80f);
}
