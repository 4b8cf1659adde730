using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Screens;

/// <summary>
/// A message over the title menu's screens: why a world could not be opened or deleted, in the store's own words,
/// with OK (or Enter, Escape) to go back to where the player was.
/// </summary>
public sealed class NoticeView : ModalView
{
    public const string Heading = "Cannot open the world";
    private static readonly Vector2 Size = new(720f, 280f);
    private const float MessageSize = 20f;

    private UiImage panel = null!;
    private UiText title = null!;
    private UiText message = null!;

    public static NoticeView Build(Scene scene)
    {
        var panel = ModalScreen.Build(scene, "NoticeScreen", 90, Size, Heading, keyboardNavigation: true);
        var view = panel.owner.parent!.AddComponent<NoticeView>();
        view.panel = panel;
        view.title = panel.owner.children.First(c => c.name == ModalScreen.TitleName).GetComponent<UiText>()!;
        view.message = UiKit.Label(panel.owner, "", MessageSize).At(UiAnchors.Top, new Vector2(Size.X - 60f, 110f), new Vector2(0f, 82f));
        view.message.owner.name = "Message";
        UiKit.Button(panel.owner, "NoticeOk", "OK", UiKit.Green, view.Close, 28f).At(UiAnchors.Bottom, new Vector2(200f, 60f), new Vector2(0f, -24f));
        return view;
    }

    /// <summary>The message shown, on one line, as it was given.</summary>
    public string shownMessage { get; private set; } = "";

    public void Show(string text, string heading = Heading)
    {
        shownMessage = text;
        title.text = heading;
        message.text = ModalScreen.Wrap(text, MessageSize, Size.X - 80f);
        ModalScreen.Fit(panel, Size, runtime.gui);
        owner.SetActive(true);
    }

    public override void OnUpdate()
    {
        if (runtime.input.GetKeyDown(Key.Escape))
            Close();
        ModalScreen.Fit(panel, Size, runtime.gui);
    }
}
