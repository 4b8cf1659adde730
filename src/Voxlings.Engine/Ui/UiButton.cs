using System.Numerics;

namespace Voxlings.Engine.Ui;

/// <summary>
/// A rectangle that answers a primary press: <see cref="onPressed"/> runs when a press that started on the button
/// is released over it (or, in a canvas with keyboard navigation, when Enter or Space is pressed while it has the
/// focus). A press on an element below the button in the tree (its icon, its caption) counts as a press on it.
/// The button takes presses whether it is interactable or not; only an interactable one calls back.
/// <para>
/// Its look is a tint multiplied into the target image's colour: normal, hovered (or focused), held while the
/// pointer is still over it, or disabled when not interactable, which also dims the texts of its subtree.
/// </para>
/// </summary>
public sealed class UiButton : UiElement
{
    public bool interactable = true;

    /// <summary>The image whose colour shows the look; when unset, the <see cref="UiImage"/> on the button's object.</summary>
    public UiImage? targetImage;

    public Vector4 normalColor = Vector4.One;
    public Vector4 hoverColor = new(0.85f, 0.88f, 0.95f, 1f);
    public Vector4 pressedColor = new(0.65f, 0.68f, 0.75f, 1f);
    public Vector4 disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Multiplied into the colour of the texts below a button that is not interactable.</summary>
    public Vector4 disabledTextTint = new(1f, 1f, 1f, 0.5f);

    public UiCallbacks onPressed { get; } = new();

    internal override bool TakesPresses => true;

    internal UiImage? ResolveTargetImage() => targetImage ?? owner.GetComponent<UiImage>();
}
