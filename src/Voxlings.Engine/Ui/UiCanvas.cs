using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Ui;

/// <summary>
/// The root of one retained UI tree: the elements on the objects below the canvas's object are laid out against
/// the screen, hit-tested and drawn by <see cref="RetainedUi"/> every frame while the canvas is enabled and its
/// object active. Canvases draw in <see cref="sortOrder"/> (higher on top), those of equal order in the order they
/// were created. A canvas further down the tree is a tree of its own, placed against the screen.
/// <para>
/// With <see cref="keyboardNavigation"/> (a menu) the canvas keeps a focused button among its interactable,
/// shown buttons: it starts on the first in tree order, Up/W/Left and Down/S/Right move it (wrapping round), Enter
/// and Space press it. Only the topmost shown canvas with navigation reads the keys. A hidden canvas forgets its focus.
/// </para>
/// </summary>
public sealed class UiCanvas : Component
{
    public int sortOrder;

    public bool keyboardNavigation;

    /// <summary>
    /// Whether Space presses the focused button as Enter does. A dialog that can come up while the player is jumping
    /// turns it off, so only Enter, which play does not use, answers it.
    /// </summary>
    public bool spacePresses = true;

    /// <summary>
    /// A menu whose keys mean more than a list of buttons (lines with values to change, a grid) reads them itself:
    /// with this set, the navigation keys (the arrows, W and S, Enter and Space) go to it instead, the canvas shows no
    /// focus of its own, and its buttons light under the pointer as anywhere else.
    /// </summary>
    public Action<Key>? navigate;

    /// <summary>The button that has the keyboard focus; null without navigation or without a button to focus.</summary>
    public UiButton? focusedButton { get; internal set; }

    internal long creationIndex;

    /// <summary>This canvas's shown buttons in the last layout, as a range of the UI's button list.</summary>
    internal int firstButton;

    internal int endButton;

    public override void OnCreate() => creationIndex = runtime.ui.NextCreationIndex();

    public override void OnEnable() => runtime.ui.Add(this);

    public override void OnDisable() => runtime.ui.Remove(this);
}
