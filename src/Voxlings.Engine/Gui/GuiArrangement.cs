using System.Numerics;
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Gui;

/// <summary>
/// The automatic layout behind <see cref="GuiContext"/>. In a layout pass each call adds an entry to a tree (rows,
/// columns, scroll views, leaves with their sizes and stretch flags); at the end of each component's calls,
/// and of each window or region, the tree is placed in four sweeps: widths bottom-up, x and width top-down,
/// heights bottom-up (an aspect cell's height follows the width it was given), y and height top-down. In the
/// other passes the same calls walk the tree in the same order and get the placed rectangles back.
/// A scroll view places its contents when its own rectangle is known, unscrolled; reading applies the scroll.
/// </summary>
internal sealed class GuiArrangement
{
    private readonly List<GuiSlot> pool = [];
    private readonly List<GuiSlot?> componentRoots = [];
    private readonly List<Frame> stack = [];

    // Stands in for an entry the calls of this pass did not record, so a pass whose calls went astray
    // still balances its begins and ends and hands out empty rectangles.
    private readonly GuiSlot missing = new();

    private int rented;
    private int componentIndex;
    private Rect componentArea;
    private Vector2 offset;
    private float spacing;
    private float scrollbarWidth;

    public bool recording { get; private set; }

    public void BeginPass(bool layoutPass, float entrySpacing, float barWidth)
    {
        recording = layoutPass;
        spacing = entrySpacing;
        scrollbarWidth = barWidth;
        stack.Clear();
        if (layoutPass)
        {
            rented = 0;
            componentRoots.Clear();
        }
    }

    public void BeginComponent(int index, Rect area)
    {
        componentIndex = index;
        componentArea = area;
        offset = Vector2.Zero;
        stack.Clear();
        if (recording)
            componentRoots.Add(null);
    }

    public void EndComponent()
    {
        if (recording && componentRoots[componentIndex] is { } root)
            Arrange(root, componentArea);
        stack.Clear();
    }

    public Rect Leaf(float width, float height, bool stretchWidth, bool stretchHeight)
    {
        if (!recording)
            return Read(GuiSlotKind.Leaf);
        var e = Add(GuiSlotKind.Leaf);
        e.minWidth = width;
        e.minHeight = height;
        e.stretchWidth = stretchWidth;
        e.stretchHeight = stretchHeight;
        return new Rect(0f, 0f, width, height);
    }

    /// <summary>Empty room that takes a share of the space left over along its row or column.</summary>
    public Rect Flexible()
    {
        if (!recording)
            return Read(GuiSlotKind.Leaf);
        bool alongRow = Top.horizontal;
        var e = Add(GuiSlotKind.Leaf);
        e.stretchWidth = alongRow;
        e.stretchHeight = !alongRow;
        return Rect.Zero;
    }

    /// <summary>Fixed room along the row or column.</summary>
    public Rect Gap(float size)
    {
        if (!recording)
            return Read(GuiSlotKind.Leaf);
        bool alongRow = Top.horizontal;
        var e = Add(GuiSlotKind.Leaf);
        e.minWidth = alongRow ? size : 0f;
        e.minHeight = alongRow ? 0f : size;
        return Rect.Zero;
    }

    /// <summary>A cell that stretches in width and is as high as its width over the aspect ratio.</summary>
    public Rect Aspect(float aspect)
    {
        if (!recording)
            return Read(GuiSlotKind.Leaf);
        var e = Add(GuiSlotKind.Leaf);
        e.aspect = aspect > 0f ? aspect : 1f;
        e.stretchWidth = true;
        return Rect.Zero;
    }

    public Rect BeginGroup(bool horizontal, float paddingX, float paddingY, bool stretchWidth, bool stretchHeight)
    {
        if (!recording)
        {
            var found = Next(GuiSlotKind.Group);
            Push(found ?? missing, GuiSlotKind.Group);
            return found == null ? Rect.Zero : Translate(found.rect);
        }
        var e = Add(GuiSlotKind.Group);
        e.horizontal = horizontal;
        e.paddingX = paddingX;
        e.paddingY = paddingY;
        e.stretchWidth = stretchWidth;
        e.stretchHeight = stretchHeight;
        Push(e, GuiSlotKind.Group);
        return Rect.Zero;
    }

    public void EndGroup() => Pop(GuiSlotKind.Group);

    /// <summary>Opens a scroll view; while reading, gives back its entry (null while recording or when missing).</summary>
    public GuiSlot? BeginScroll(out Rect view)
    {
        view = Rect.Zero;
        if (!recording)
        {
            var found = Next(GuiSlotKind.Scroll);
            Push(found?.children[0] ?? missing, GuiSlotKind.Scroll);
            if (found != null)
                view = Translate(found.rect);
            return found;
        }
        var scroll = Add(GuiSlotKind.Scroll);
        scroll.stretchWidth = true;
        scroll.stretchHeight = true;
        var content = Rent(GuiSlotKind.Group);
        scroll.children.Add(content);
        Push(content, GuiSlotKind.Scroll);
        return null;
    }

    /// <summary>Moves what the open scroll view hands out up by its scroll offset.</summary>
    public void ScrollBy(float y) => offset.Y -= y;

    public void EndScroll() => Pop(GuiSlotKind.Scroll);

    /// <summary>A column at a fixed rectangle that its parent makes no room for (a window's contents).</summary>
    public void BeginRoot(Rect area)
    {
        if (!recording)
        {
            Push(Next(GuiSlotKind.Root) ?? missing, GuiSlotKind.Root);
            offset = Vector2.Zero;
            return;
        }
        var e = Add(GuiSlotKind.Root);
        e.rect = area;
        Push(e, GuiSlotKind.Root);
        offset = Vector2.Zero;
    }

    public void EndRoot()
    {
        var root = Pop(GuiSlotKind.Root);
        if (recording && root is { kind: GuiSlotKind.Root })
            Arrange(root, root.rect);
    }

    private Rect Read(GuiSlotKind kind) => Next(kind) is { } e ? Translate(e.rect) : Rect.Zero;

    private Rect Translate(Rect r) => r with { x = r.x + offset.X, y = r.y + offset.Y };

    private GuiSlot? Next(GuiSlotKind kind)
    {
        var group = Top;
        if (group.cursor >= group.children.Count)
            return null;
        var e = group.children[group.cursor++];
        return e.kind == kind ? e : null;
    }

    /// <summary>The entry calls add to or read from; the component's own column is made on first use.</summary>
    private GuiSlot Top
    {
        get
        {
            if (stack.Count > 0)
                return stack[^1].entry;
            GuiSlot root;
            if (recording)
            {
                root = Rent(GuiSlotKind.Root);
                root.rect = componentArea;
                componentRoots[componentIndex] = root;
            }
            else
                root = componentIndex < componentRoots.Count ? componentRoots[componentIndex] ?? missing : missing;
            stack.Add(new Frame(root, offset, GuiSlotKind.Leaf));
            if (root != missing)
                root.cursor = 0;
            return root;
        }
    }

    private GuiSlot Add(GuiSlotKind kind)
    {
        var parent = Top;
        var e = Rent(kind);
        parent.children.Add(e);
        return e;
    }

    private GuiSlot Rent(GuiSlotKind kind)
    {
        if (rented == pool.Count)
            pool.Add(new GuiSlot());
        var e = pool[rented++];
        e.Reset(kind);
        return e;
    }

    private void Push(GuiSlot entry, GuiSlotKind openedBy)
    {
        _ = Top;
        stack.Add(new Frame(entry, offset, openedBy));
        if (entry != missing)
            entry.cursor = 0;
    }

    /// <summary>
    /// Closes the innermost frame opened by the matching begin, closing any left open inside it; the
    /// component's own column is never closed. Gives back the closed entry.
    /// </summary>
    private GuiSlot? Pop(GuiSlotKind openedBy)
    {
        for (int i = stack.Count - 1; i >= 1; i--)
        {
            if (stack[i].openedBy != openedBy)
                continue;
            var frame = stack[i];
            stack.RemoveRange(i, stack.Count - i);
            offset = frame.savedOffset;
            return frame.entry;
        }
        return null;
    }

    private void Arrange(GuiSlot root, Rect area)
    {
        CalcWidth(root);
        SetHorizontal(root, area.x, area.width);
        CalcHeight(root);
        SetVertical(root, area.y, area.height);
    }

    private void CalcWidth(GuiSlot e)
    {
        if (e.kind == GuiSlotKind.Leaf)
            return;
        if (e.kind == GuiSlotKind.Scroll)
        {
            var content = e.children[0];
            CalcWidth(content);
            e.minWidth = content.minWidth + scrollbarWidth;
            return;
        }
        float total = 0f;
        int count = 0;
        foreach (var child in e.children)
        {
            if (child.kind == GuiSlotKind.Root)
                continue;
            CalcWidth(child);
            total = e.horizontal ? total + child.minWidth : MathF.Max(total, child.minWidth);
            count++;
        }
        if (e.horizontal && count > 1)
            total += spacing * (count - 1);
        e.minWidth = total + 2f * e.paddingX;
    }

    private void SetHorizontal(GuiSlot e, float x, float width)
    {
        e.rect = e.rect with { x = x, width = width };
        if (e.kind is GuiSlotKind.Leaf or GuiSlotKind.Scroll)
            return;
        float inner = MathF.Max(0f, width - 2f * e.paddingX);
        float left = x + e.paddingX;
        if (e.horizontal)
        {
            Distribute(e, left, inner, horizontal: true);
            return;
        }
        foreach (var child in e.children)
        {
            if (child.kind == GuiSlotKind.Root)
                continue;
            SetHorizontal(child, left, child.stretchWidth ? inner : MathF.Min(child.minWidth, inner));
        }
    }

    private void CalcHeight(GuiSlot e)
    {
        switch (e.kind)
        {
            case GuiSlotKind.Leaf:
                if (e.aspect > 0f)
                    e.minHeight = e.rect.width / e.aspect;
                return;
            case GuiSlotKind.Scroll:
                e.minHeight = 0f;
                return;
        }
        float total = 0f;
        int count = 0;
        foreach (var child in e.children)
        {
            if (child.kind == GuiSlotKind.Root)
                continue;
            CalcHeight(child);
            total = e.horizontal ? MathF.Max(total, child.minHeight) : total + child.minHeight;
            count++;
        }
        if (!e.horizontal && count > 1)
            total += spacing * (count - 1);
        e.minHeight = total + 2f * e.paddingY;
    }

    private void SetVertical(GuiSlot e, float y, float height)
    {
        e.rect = e.rect with { y = y, height = height };
        if (e.kind == GuiSlotKind.Leaf)
            return;
        if (e.kind == GuiSlotKind.Scroll)
        {
            ArrangeScroll(e);
            return;
        }
        float inner = MathF.Max(0f, height - 2f * e.paddingY);
        float top = y + e.paddingY;
        if (!e.horizontal)
        {
            Distribute(e, top, inner, horizontal: false);
            return;
        }
        // Across a row, entries that don't stretch are centred, so a label lines up with a slider beside it.
        foreach (var child in e.children)
        {
            if (child.kind == GuiSlotKind.Root)
                continue;
            float h = child.stretchHeight ? inner : MathF.Min(child.minHeight, inner);
            SetVertical(child, top + (inner - h) * 0.5f, h);
        }
    }

    /// <summary>Places the children along the group's axis: each gets its size, the stretching ones share what is left.</summary>
    private void Distribute(GuiSlot group, float start, float length, bool horizontal)
    {
        float used = 0f;
        int count = 0;
        int stretching = 0;
        foreach (var child in group.children)
        {
            if (child.kind == GuiSlotKind.Root)
                continue;
            used += horizontal ? child.minWidth : child.minHeight;
            count++;
            if (horizontal ? child.stretchWidth : child.stretchHeight)
                stretching++;
        }
        if (count > 1)
            used += spacing * (count - 1);
        float share = stretching > 0 ? MathF.Max(0f, length - used) / stretching : 0f;
        float position = start;
        foreach (var child in group.children)
        {
            if (child.kind == GuiSlotKind.Root)
                continue;
            bool stretches = horizontal ? child.stretchWidth : child.stretchHeight;
            float size = (horizontal ? child.minWidth : child.minHeight) + (stretches ? share : 0f);
            if (horizontal)
                SetHorizontal(child, position, size);
            else
                SetVertical(child, position, size);
            position += size + spacing;
        }
    }

    /// <summary>
    /// Lays a scroll view's column out in the view's width, or, when it turns out taller than the view, again
    /// in the width left beside the scroll bar (narrower cells are lower, so the height is measured again).
    /// </summary>
    private void ArrangeScroll(GuiSlot scroll)
    {
        var content = scroll.children[0];
        var view = scroll.rect;
        SetHorizontal(content, view.x, view.width);
        CalcHeight(content);
        scroll.hasScrollbar = content.minHeight > view.height;
        if (scroll.hasScrollbar)
        {
            SetHorizontal(content, view.x, MathF.Max(0f, view.width - scrollbarWidth));
            CalcHeight(content);
        }
        scroll.contentHeight = content.minHeight;
        SetVertical(content, view.y, content.minHeight);
    }

    private readonly record struct Frame(GuiSlot entry, Vector2 savedOffset, GuiSlotKind openedBy);
}
