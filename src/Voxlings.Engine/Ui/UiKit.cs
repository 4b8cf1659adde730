using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Ui;

/// <summary>
/// One look for retained UI, in one place: panel and button colours, text sizes, and helpers that make
/// the common pieces (a rounded panel, a caption, a button with its label) as child objects of a parent.
/// </summary>
public static class UiKit
{
    public static readonly Vector4 Ink = new(0.08f, 0.09f, 0.12f, 1f);
    public static readonly Vector4 Paper = new(0.98f, 0.97f, 0.93f, 1f);
    public static readonly Vector4 TextShadow = new(0f, 0f, 0f, 0.55f);
    public static readonly Vector4 PanelColor = new(0.12f, 0.14f, 0.19f, 0.94f);
    public static readonly Vector4 PanelEdge = new(0.03f, 0.04f, 0.06f, 1f);
    public static readonly Vector4 Dim = new(0f, 0f, 0f, 0.5f);
    public static readonly Vector4 Green = new(0.30f, 0.68f, 0.27f, 1f);
    public static readonly Vector4 Amber = new(0.90f, 0.62f, 0.16f, 1f);
    public static readonly Vector4 Slate = new(0.36f, 0.40f, 0.48f, 1f);

    public const float CornerRadius = 10f;
    public const float EdgeWidth = 3f;

    /// <summary>A canvas on a new root object, hidden or shown as its object is.</summary>
    public static UiCanvas Canvas(Scene scene, string name, int sortOrder, bool keyboardNavigation = false)
    {
        var obj = scene.CreateObject(name);
        return obj.AddComponent<UiCanvas>(c =>
        {
            c.sortOrder = sortOrder;
            c.keyboardNavigation = keyboardNavigation;
        });
    }

    /// <summary>A rounded panel with a dark edge.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector4 color, float radius = CornerRadius, float edge = EdgeWidth)
    {
        var obj = parent.scene.CreateObject(name, parent);
        return obj.AddComponent<UiImage>(i =>
        {
            i.color = color;
            i.cornerRadius = radius;
            i.outlineWidth = edge;
            i.outlineColor = PanelEdge;
        });
    }

    /// <summary>Text filling its parent, centred, with a soft shadow.</summary>
    public static UiText Label(SceneObject parent, string text, float size, Vector4? color = null, UiAlignment alignX = UiAlignment.Center)
    {
        var obj = parent.scene.CreateObject("Label", parent);
        return obj.AddComponent<UiText>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color ?? Paper;
            t.alignX = alignX;
            t.shadowColor = TextShadow;
        });
    }

    /// <summary>
    /// A button: a rounded panel of the colour that brightens under the pointer and darkens while held, with a
    /// centred label, calling the action when pressed.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector4 color, Action pressed, float fontSize = 26f)
    {
        var image = Panel(parent, name, color);
        var button = image.owner.AddComponent<UiButton>(b =>
        {
            b.normalColor = Vector4.One;
            b.hoverColor = new Vector4(1.18f, 1.18f, 1.18f, 1f);
            b.pressedColor = new Vector4(0.78f, 0.78f, 0.78f, 1f);
            b.disabledColor = new Vector4(0.55f, 0.55f, 0.55f, 0.8f);
        });
        button.onPressed.AddListener(pressed);
        Label(image.owner, label, fontSize);
        return button;
    }

    /// <summary>Gives the object of the component a fixed size at an anchor of its parent (see <see cref="UiElement.Place"/>).</summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 size, Vector2 offset = default) where T : Component
    {
        component.owner.GetComponent<UiElement>()?.Place(anchor, size, offset);
        return component;
    }

    /// <summary>Makes the object of the component fill its parent, inset by a margin.</summary>
    public static T Filling<T>(this T component, float margin = 0f) where T : Component
    {
        component.owner.GetComponent<UiElement>()?.Stretch(margin);
        return component;
    }
}
