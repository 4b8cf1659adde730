using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// Asks before something that cannot be undone: a question, a red button that does it and one that keeps things as
/// they are. Keep has the keyboard focus first and Escape means Keep, so only a deliberate choice says Yes.
/// </summary>
public sealed class ConfirmDialog : ModalView
{
    private static readonly Vector2 Size = new(640f, 250f);
    private const float QuestionSize = 22f;

    private UiImage panel = null!;
    private UiText question = null!;
    private UiText yesLabel = null!;
    private UiText noLabel = null!;
    private Action? yes;

    public static ConfirmDialog Build(Scene scene)
    {
        var panel = ModalScreen.Build(scene, "ConfirmScreen", 80, Size, "Are you sure?", keyboardNavigation: true);
        var view = panel.owner.parent!.AddComponent<ConfirmDialog>();
        view.panel = panel;
        view.question = UiKit.Label(panel.owner, "", QuestionSize).At(UiAnchors.Top, new Vector2(Size.X - 60f, 70f), new Vector2(0f, 82f));
        view.question.owner.name = "Question";
        // Keep comes first in the tree, so it is the button the keyboard starts on.
        var noButton = UiKit.Button(panel.owner, "ConfirmNo", KeepText, UiKit.Slate, view.Close, 26f).At(UiAnchors.Bottom, new Vector2(240f, 60f), new Vector2(130f, -24f));
        view.noLabel = noButton.owner.GetComponentInChildren<UiText>()!;
        var yesButton = UiKit.Button(panel.owner, "ConfirmYes", "Yes", ModalScreen.Danger, view.Confirm, 26f).At(UiAnchors.Bottom, new Vector2(240f, 60f), new Vector2(-130f, -24f));
        view.yesLabel = yesButton.owner.GetComponentInChildren<UiText>()!;
        return view;
    }

    public string shownQuestion => question.text.Replace('\n', ' ');

    public const string KeepText = "No, keep it";

    /// <summary>Shows the question; confirmed runs only if the player answers with the red button.</summary>
    public void Ask(string text, string yesText, Action confirmed, string noText = KeepText)
    {
        question.text = ModalScreen.Wrap(text, QuestionSize, Size.X - 80f);
        yesLabel.text = yesText;
        noLabel.text = noText;
        yes = confirmed;
        ModalScreen.Fit(panel, Size, runtime.gui);
        owner.SetActive(true);
    }

    protected override void OnClosing() => yes = null;

    private void Confirm()
    {
        var confirmed = yes;
        Close();
        confirmed?.Invoke();
    }

    public override void OnUpdate()
    {
        if (runtime.input.GetKeyDown(Key.Escape))
            Close();
        ModalScreen.Fit(panel, Size, runtime.gui);
    }
}
