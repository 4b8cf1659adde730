using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Ui;

/// <summary>
/// A rectangle of a retained UI tree, placed relative to its parent's rectangle: the corners sit at
/// <see cref="anchorMin"/> and <see cref="anchorMax"/> (fractions of the parent, x right, y down) moved by
/// <see cref="offsetMin"/> and <see cref="offsetMax"/> in reference pixels, which grow with <see cref="GuiContext.scale"/> so
/// the layout keeps its share of any window. The parent is the element on the nearest ancestor object that has one,
/// or the screen for the objects under a <see cref="UiCanvas"/>. The defaults fill the parent.
/// <para>
/// The first element on an object places the object's rectangle; further elements on the same object (a button
/// and its image, an image and its caption) share that rectangle and their own placement fields are not read.
/// </para>
/// <para>
/// <see cref="localScale"/> scales the rectangle and its whole subtree about <see cref="pivot"/> (a fraction of
/// the rectangle), for pulses. An element is shown while its object is active in the hierarchy and the component
/// is enabled; a disabled element still places its object's rectangle for the children. A plain element draws
/// nothing and groups its children.
/// </para>
/// </summary>
public class UiElement : Component
{
    public Vector2 anchorMin = Vector2.Zero;
    public Vector2 anchorMax = Vector2.One;
    public Vector2 offsetMin;
    public Vector2 offsetMax;
    public Vector2 pivot = UiAnchors.Center;
    public Vector2 localScale = Vector2.One;

    /// <summary>Multiplies the colour while an animator plays a clip on this object; white otherwise.</summary>
    internal Vector4 animatedTint = Vector4.One;

    /// <summary>Dimming handed down from a button that is not interactable, for the texts below it.</summary>
    internal Vector4 inheritedTint = Vector4.One;

    /// <summary>Product of the local scales from the canvas down to this element, for sizes inside it.</summary>
    internal Vector2 layoutScale = Vector2.One;

    /// <summary>The nearest enabled button on this object or above it: a press on this element goes to it.</summary>
    internal UiButton? hitButton;

    internal UiCanvas? layoutCanvas;

    /// <summary>Number of the last layout that showed the element.</summary>
    internal int shownInLayout;

    /// <summary>Where the last layout put the element, in screen pixels, with the local scales applied.</summary>
    public Rect rect { get; internal set; }

    /// <summary>A press on the element's rectangle is the UI's and does not reach the GUI or the world.</summary>
    internal virtual bool TakesPresses => false;

    /// <summary>Fills the parent, inset by a margin of reference pixels on every side.</summary>
    public void Stretch(float margin = 0f) => Stretch(margin, margin, margin, margin);

    /// <summary>Fills the parent, inset by the given reference pixels on each side.</summary>
    public void Stretch(float left, float top, float right, float bottom)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, top);
        offsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>
    /// A fixed size (reference pixels) whose point at <paramref name="anchor"/> (a fraction of itself) lies at the
    /// same fraction of the parent, moved by <paramref name="offset"/>: anchor (1, 1) with offset (−10, −10) puts
    /// the element in the bottom-right corner, 10 reference pixels in from both edges.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        offsetMin = offset - size * anchor;
        offsetMax = offsetMin + size;
    }

    /// <summary>
    /// The rectangle inside the parent's; <paramref name="unit"/> is the size of a reference pixel there (the GUI
    /// scale times the scales above). The local scale then applies about the pivot.
    /// </summary>
    internal virtual Rect Layout(in Rect parent, Vector2 unit)
    {
        float x0 = parent.x + anchorMin.X * parent.width + offsetMin.X * unit.X;
        float y0 = parent.y + anchorMin.Y * parent.height + offsetMin.Y * unit.Y;
        float x1 = parent.x + anchorMax.X * parent.width + offsetMax.X * unit.X;
        float y1 = parent.y + anchorMax.Y * parent.height + offsetMax.Y * unit.Y;
        float width = MathF.Max(0f, x1 - x0);
        float height = MathF.Max(0f, y1 - y0);
        if (localScale == Vector2.One)
            return new Rect(x0, y0, width, height);
        var scale = Vector2.Abs(localScale);
        float px = x0 + pivot.X * width;
        float py = y0 + pivot.Y * height;
        return new Rect(px - pivot.X * width * scale.X, py - pivot.Y * height * scale.Y, width * scale.X, height * scale.Y);
    }

    /// <summary>Adds the element's draw commands; <paramref name="guiScale"/> is <see cref="GuiContext.scale"/>.</summary>
    internal virtual void Emit(ScreenDrawList list, Rect screen, float guiScale)
    {
    }
}
