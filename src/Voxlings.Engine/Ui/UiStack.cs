using System.Numerics;
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Ui;

/// <summary>
/// A column (or, with <see cref="vertical"/> off, a row) that lays out its children one after another, so no screen
/// adds up offsets by hand. Each child with an element keeps its own length along the stack (the height, or width,
/// it was placed or sized with) and its own anchors across it; the children stand <see cref="gap"/> reference
/// pixels apart, and the stack is as long as they are together. The stack itself stands at <see cref="anchor"/> of
/// its parent, moved by <see cref="position"/>, <see cref="across"/> reference pixels wide (or high).
/// <para>
/// With <see cref="fit"/> the stack shrinks, its content with it (texts included), when it would not fit its parent
/// with <see cref="marginStart"/> and <see cref="marginEnd"/> kept free along the stack and <see cref="marginAcross"/>
/// on both sides across it: so a screen stays whole and in reach at any window and interface size, and nothing grows past its
/// reference size.
/// </para>
/// </summary>
public sealed class UiStack : UiElement
{
    public bool vertical = true;

    public float gap;

    public Vector2 anchor = UiAnchors.Center;

    public Vector2 position;

    /// <summary>The stack's size across its run, in reference pixels.</summary>
    public float across;

    public bool fit;

    /// <summary>Reference pixels kept free before and after the run (top and bottom of a column), when fitting.</summary>
    public float marginStart;

    public float marginEnd;

    /// <summary>Reference pixels kept free on both sides across the run, when fitting.</summary>
    public float marginAcross;

    /// <summary>The run's length at the last layout, in reference pixels.</summary>
    public float length { get; private set; }

    /// <summary>A child's length along the run: its placed size there (its own anchors are fixed along it).</summary>
    private float LengthOf(UiElement child) => child switch
    {
        UiStack inner when inner.vertical == vertical => inner.Measure(),
        UiStack inner => inner.across,
        _ => vertical ? child.offsetMax.Y - child.offsetMin.Y : child.offsetMax.X - child.offsetMin.X,
    };

    /// <summary>The run's length in reference pixels: its children's lengths and the gaps between them.</summary>
    public float Measure()
    {
        float total = 0f;
        int count = 0;
        var children = owner.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].activeSelf && children[i].GetComponent<UiElement>() is { } element)
            {
                total += LengthOf(element);
                count++;
            }
        }
        return total + Math.Max(0, count - 1) * gap;
    }

    internal override Rect Layout(in Rect parent, Vector2 unit)
    {
        Arrange();
        // Inside another stack, that stack places this one along its run; this one keeps only its place across.
        if (owner.parent?.GetComponent<UiStack>() is { } outer)
        {
            localScale = Vector2.One;
            // Its extent across the outer run: its own width across when both run the same way, else its run.
            float extent = vertical == outer.vertical ? across : length;
            if (outer.vertical)
            {
                anchorMin = anchorMin with { X = anchor.X };
                anchorMax = anchorMax with { X = anchor.X };
                offsetMin = offsetMin with { X = position.X - extent * anchor.X };
                offsetMax = offsetMax with { X = offsetMin.X + extent };
            }
            else
            {
                anchorMin = anchorMin with { Y = anchor.Y };
                anchorMax = anchorMax with { Y = anchor.Y };
                offsetMin = offsetMin with { Y = position.Y - extent * anchor.Y };
                offsetMax = offsetMax with { Y = offsetMin.Y + extent };
            }
            return base.Layout(parent, unit);
        }
        return PlaceAndFit(parent, unit);
    }

    private void Arrange()
    {
        float at = 0f;
        bool first = true;
        var children = owner.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf || child.GetComponent<UiElement>() is not { } element)
                continue;
            if (!first)
                at += gap;
            first = false;
            float size = LengthOf(element);
            if (vertical)
            {
                element.anchorMin = element.anchorMin with { Y = 0f };
                element.anchorMax = element.anchorMax with { Y = 0f };
                element.offsetMin = element.offsetMin with { Y = at };
                element.offsetMax = element.offsetMax with { Y = at + size };
            }
            else
            {
                element.anchorMin = element.anchorMin with { X = 0f };
                element.anchorMax = element.anchorMax with { X = 0f };
                element.offsetMin = element.offsetMin with { X = at };
                element.offsetMax = element.offsetMax with { X = at + size };
            }
            at += size;
        }
        length = at;
    }

    private Rect PlaceAndFit(in Rect parent, Vector2 unit)
    {
        var size2 = vertical ? new Vector2(across, length) : new Vector2(length, across);
        Place(anchor, size2, position);
        pivot = anchor;
        if (fit)
        {
            float roomAlong = (vertical ? parent.height / unit.Y : parent.width / unit.X) - marginStart - marginEnd;
            float roomAcross = (vertical ? parent.width / unit.X : parent.height / unit.Y) - 2f * marginAcross;
            float shrink = MathF.Min(1f, MathF.Min(roomAlong / MathF.Max(1f, length), roomAcross / MathF.Max(1f, across)));
            localScale = new Vector2(MathF.Max(0.05f, shrink));
            // Shrunk about its anchor, the run would still reach into the margins: it moves inside them.
            if (shrink < 1f)
            {
                float start = marginStart;
                var shifted = position;
                float anchorAlong = vertical ? anchor.Y : anchor.X;
                float parentLength = vertical ? parent.height / unit.Y : parent.width / unit.X;
                float scaledLength = length * localScale.X;
                float from = anchorAlong * parentLength + (vertical ? position.Y : position.X) - anchorAlong * scaledLength;
                float lowest = start;
                float highest = parentLength - marginEnd - scaledLength;
                float moved = Math.Clamp(from, lowest, MathF.Max(lowest, highest)) - from;
                if (vertical)
                    shifted.Y += moved;
                else
                    shifted.X += moved;
                Place(anchor, size2, shifted);
            }
        }
        else
            localScale = Vector2.One;
        return base.Layout(parent, unit);
    }
}
