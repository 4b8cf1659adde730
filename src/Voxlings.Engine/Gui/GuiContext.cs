using System.Numerics;
using System.Runtime.CompilerServices;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Gui;

/// <summary>
/// The immediate-mode GUI of one runtime. After the world is drawn and the retained UI has had the frame's events
/// (a press it took arrives here as <see cref="GuiEventType.Taken"/>), the runtime runs the GUI passes: for each
/// pointer or key event of the frame a layout pass and then that event's pass, and last a layout pass and the
/// repaint pass. In every pass each enabled component's <see cref="Component.OnGui"/> runs, in component order,
/// and makes the same calls. In a layout pass the layout calls only record sizes, and the layout is computed
/// when a component's calls end; in the pass that follows, the same calls get their rectangles, react to the
/// event, and, in the repaint pass, emit the draw commands the backend draws over the world and the retained UI.
/// Each component lays out in its own column covering the screen.
/// </summary>
public sealed class GuiContext
{
    /// <summary>Screen height at which the skin's sizes are used as they stand.</summary>
    public const float ReferenceHeight = 720f;

    private readonly GuiArrangement layout = new();
    private readonly List<GuiDrawCommand> commands = [];
    private List<Rect> controlsDrawn = [];
    private List<Rect> controlsShown = [];
    private readonly List<Component> passComponents = [];
    private readonly List<Rect> clips = [];
    private int ownerHash;
    private int controlCounter;
    private int heldControl;
    private Vector2 grabOffset;

    public GuiEvent currentEvent { get; private set; }

    /// <summary>Where the runtime records what a component's GUI calls throw; without it they are let through.</summary>
    internal ComponentFaults? faults { get; init; }

    /// <summary>Called in the pass where a button is pressed, before the caller sees it: a click to be heard.</summary>
    public event Action? buttonPressed;

    /// <summary>Screen size in pixels: the window's, or a virtual screen that the headless host or a test sets.</summary>
    public float screenWidth { get; private set; } = 1280f;

    public float screenHeight { get; private set; } = 720f;

    public Rect screenRect => new(0f, 0f, screenWidth, screenHeight);

    /// <summary>
    /// How much larger than the skin's sizes everything is drawn: enough for the GUI to keep its share of a taller
    /// screen, times the player's <see cref="userScale"/>. A window lower than <see cref="SmallHeight"/> draws
    /// everything smaller in step with its height, so a small window still holds the panels its corners and edges
    /// share out at 720 pixels, rather than piling them on each other.
    /// </summary>
    public float scale => (screenHeight < SmallHeight ? screenHeight / SmallHeight : MathF.Max(1f, screenHeight / ReferenceHeight)) * userScale;

    /// <summary>Below this height (800 × 600 is the smallest window the layouts are made for) the GUI shrinks.</summary>
    public const float SmallHeight = 600f;

    /// <summary>The player's interface size, 1 by default.</summary>
    public float userScale { get; set; } = 1f;

    public GuiSkin skin { get; set; } = GuiSkin.CreateDefault();

    public Vector2 pointerPosition { get; private set; }

    /// <summary>The primary pointer button is held.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>What the last repaint pass emitted; the runtime puts it in its <see cref="ScreenDrawList"/> after the retained UI's commands.</summary>
    public IReadOnlyList<GuiDrawCommand> drawCommands => commands;

    /// <summary>
    /// True when the point lies on a control (a button, slider, window, or an area marked with
    /// <see cref="MarkControl"/>) drawn in the last repaint: a press there belongs to the GUI, not the world.
    /// </summary>
    public bool IsOverControl(Vector2 point)
    {
        foreach (var rect in controlsShown)
        {
            if (rect.Contains(point))
                return true;
        }
        return false;
    }

    /// <summary>The areas of the controls drawn in the last repaint, which <see cref="IsOverControl"/> tests.</summary>
    public IReadOnlyList<Rect> shownControls => controlsShown;

    /// <summary>Records, during a repaint, an area that takes pointer presses.</summary>
    public void MarkControl(Rect rect)
    {
        if (currentEvent.type == GuiEventType.Repaint)
            controlsDrawn.Add(clip.Intersect(rect));
    }

    /// <summary>The area calls may draw into and be hit in (inside scroll views and windows, their view).</summary>
    public Rect clip => clips.Count > 0 ? clips[^1] : screenRect;

    public void SetScreenSize(float width, float height)
    {
        screenWidth = MathF.Max(1f, width);
        screenHeight = MathF.Max(1f, height);
    }

    /// <summary>The style's font size in pixels at the current scale, whole so the pixel font stays crisp.</summary>
    public float FontSize(GuiStyle style) => MathF.Max(1f, MathF.Round(style.fontSize * scale));

    /// <summary>Size a control of the style needs for the text: the text's size and the padding around it.</summary>
    public Vector2 MeasureText(GuiStyle style, string text) =>
        GuiFont.Measure(text, FontSize(style)) + new Vector2(style.paddingX, style.paddingY) * (2f * scale);

    /// <summary>True when the current event is a pointer press inside the rectangle and inside the visible area.</summary>
    public bool IsPressInside(Rect rect)
    {
        var e = currentEvent;
        return e.type == GuiEventType.PointerDown && rect.Contains(e.position) && clip.Contains(e.position);
    }

    /// <summary>Marks the current event as taken: the controls after this one see nothing to react to.</summary>
    public void TakeEvent() => currentEvent = currentEvent with { type = GuiEventType.Taken };

    /// <summary>A filled rectangle, its corners rounded by the radius (half the side gives a dot), in the repaint only.</summary>
    public void Fill(Rect rect, Vector4 color, float cornerRadius = 0f)
    {
        if (currentEvent.type == GuiEventType.Repaint && color.W > 0f)
            Emit(new GuiDrawCommand(GuiDrawKind.Fill, rect, color, clip, cornerRadius: cornerRadius));
    }

    /// <summary>A rectangle's outline, lineWidth pixels thick inside it, its corners rounded by the radius.</summary>
    public void Frame(Rect rect, Vector4 color, float lineWidth, float cornerRadius = 0f)
    {
        if (currentEvent.type == GuiEventType.Repaint && color.W > 0f)
            Emit(new GuiDrawCommand(GuiDrawKind.Frame, rect, color, clip, lineWidth: MathF.Max(1f, lineWidth), cornerRadius: cornerRadius));
    }

    public void Label(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= skin.label;
        Panel(rect, style, style.background);
        Text(rect, text, style);
    }

    public void Label(string text, GuiStyle? style = null)
    {
        style ??= skin.label;
        var size = MeasureText(style, text);
        Label(layout.Leaf(size.X, size.Y, false, false), text, style);
    }

    public void Box(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= skin.box;
        Panel(rect, style, style.background);
        Text(rect, text, style);
    }

    public void Box(string text, GuiStyle? style = null, bool stretchWidth = true)
    {
        style ??= skin.box;
        var size = MeasureText(style, text);
        Box(layout.Leaf(size.X, size.Y, stretchWidth, false), text, style);
    }

    /// <summary>True in the pass of a primary-button press inside the button.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= skin.button;
        bool pressed = IsPrimaryPressInside(rect);
        if (pressed)
        {
            TakeEvent();
            buttonPressed?.Invoke();
        }
        if (currentEvent.type == GuiEventType.Repaint)
        {
            MarkControl(rect);
            Panel(rect, style, IsHovered(rect) && pointerHeld ? style.activeBackground
                : IsHovered(rect) ? style.hoverBackground : style.background);
            Text(rect, text, style);
        }
        return pressed;
    }

    public bool Button(string text, GuiStyle? style = null, bool stretchWidth = true)
    {
        style ??= skin.button;
        var size = MeasureText(style, text);
        return Button(layout.Leaf(size.X, size.Y, stretchWidth, false), text, style);
    }

    /// <summary>
    /// A horizontal slider: a press on it moves the value to the pointer and keeps following the pointer while
    /// the button is held. Gives back the value to keep.
    /// </summary>
    public float Slider(Rect rect, float value, float min, float max)
    {
        int control = NextControlId();
        float thumb = MathF.Min(skin.thumbWidth * scale, rect.width);
        var e = currentEvent;
        if (IsPrimaryPressInside(rect))
        {
            heldControl = control;
            value = ValueAt(rect, thumb, e.position.X, min, max);
            TakeEvent();
        }
        else if (heldControl == control)
        {
            if (e.type == GuiEventType.PointerUp)
            {
                value = ValueAt(rect, thumb, e.position.X, min, max);
                heldControl = 0;
            }
            else if (e.type == GuiEventType.Repaint && pointerHeld)
                value = ValueAt(rect, thumb, pointerPosition.X, min, max);
        }
        if (currentEvent.type == GuiEventType.Repaint)
        {
            MarkControl(rect);
            DrawSlider(rect, thumb, value, min, max, heldControl == control);
        }
        return value;
    }

    public float Slider(float value, float min, float max, float width) =>
        Slider(layout.Leaf(width, skin.sliderHeight * scale, false, false), value, min, max);

    /// <summary>Draws the uv part of a texture (texture coordinates, v upward) over the rectangle, upright.</summary>
    public void Image(Rect rect, Texture texture, Rect uv) =>
        Emit(new GuiDrawCommand(GuiDrawKind.Texture, rect, Vector4.One, clip, texture, uv));

    /// <summary>The part uv of a texture over the rectangle, its colours multiplied by the tint.</summary>
    public void TintedImage(Rect rect, Texture texture, Rect uv, Vector4 tint) =>
        Emit(new GuiDrawCommand(GuiDrawKind.Texture, rect, tint, clip, texture, uv));

    /// <summary>
    /// A window with a title bar, drawn at rect; its contents callback makes the calls that fill it, laid out in
    /// the window below the title bar. Dragging the title bar moves the rectangle it gives back: a caller that
    /// keeps that rectangle and passes it in again has a window that follows the pointer. A press inside the
    /// window that nothing inside took is taken by the window.
    /// </summary>
    public Rect Window(int id, Rect rect, string title, Action<int> contents)
    {
        int control = HashCode.Combine(ownerHash, id, 0x57494E44);
        var e = currentEvent;
        if (IsPrimaryPressInside(TitleBar(rect)))
        {
            heldControl = control;
            grabOffset = e.position - new Vector2(rect.x, rect.y);
            TakeEvent();
        }
        var moved = rect;
        if (heldControl == control)
        {
            var pointer = e.type is GuiEventType.PointerDown or GuiEventType.PointerUp ? e.position : pointerPosition;
            moved = rect with { x = pointer.X - grabOffset.X, y = pointer.Y - grabOffset.Y };
            if (e.type == GuiEventType.PointerUp)
                heldControl = 0;
        }

        MarkControl(rect);
        var body = skin.window;
        var bar = TitleBar(rect);
        Panel(rect, body, body.background);
        Panel(bar, skin.windowTitle, skin.windowTitle.background);
        Text(bar, title, skin.windowTitle);

        float padX = body.paddingX * scale;
        float padY = body.paddingY * scale;
        var client = new Rect(rect.x + padX, bar.yMax + padY,
            MathF.Max(0f, rect.width - 2f * padX), MathF.Max(0f, rect.yMax - bar.yMax - 2f * padY));
        layout.BeginRoot(client);
        PushClip(client);
        contents(id);
        PopClip();
        layout.EndRoot();

        if (IsPressInside(rect))
            TakeEvent();
        return moved;
    }

    /// <summary>
    /// Opens a scroll view that fills the room its column leaves; the calls up to <see cref="EndScroll"/> lay out
    /// in a column as wide as the view (less the scroll bar when it is needed) and are clipped to it. Scrolling is
    /// vertical, by dragging the bar. Gives back the scroll position to keep, held inside the content's range.
    /// </summary>
    public Vector2 BeginScroll(Vector2 scrollPosition)
    {
        int control = NextControlId();
        var entry = layout.BeginScroll(out var view);
        if (entry == null)
        {
            PushClip(layout.recording ? clip : Rect.Zero);
            return scrollPosition;
        }
        float maxScroll = MathF.Max(0f, entry.contentHeight - view.height);
        float scroll = Math.Clamp(scrollPosition.Y, 0f, maxScroll);
        var content = view;
        if (entry.hasScrollbar)
        {
            float barWidth = MathF.Min(skin.scrollbarWidth * scale, view.width);
            content = view with { width = view.width - barWidth };
            scroll = Scrollbar(control, new Rect(view.xMax - barWidth, view.y, barWidth, view.height), scroll, maxScroll, entry.contentHeight);
        }
        PushClip(content);
        layout.ScrollBy(scroll);
        return new Vector2(0f, scroll);
    }

    public void EndScroll()
    {
        PopClip();
        layout.EndScroll();
    }

    /// <summary>Lays out the calls up to <see cref="EndRegion"/> in a column at a fixed rectangle, clipped to it.</summary>
    public void BeginRegion(Rect rect)
    {
        layout.BeginRoot(rect);
        PushClip(rect);
    }

    public void EndRegion()
    {
        PopClip();
        layout.EndRoot();
    }

    /// <summary>Opens a row. A row with a style has its padding and is drawn as a panel of that style behind its entries.</summary>
    public void BeginRow(GuiStyle? style = null, bool stretchWidth = true) => BeginGroup(true, style, stretchWidth);

    public void EndRow() => layout.EndGroup();

    public void BeginColumn(GuiStyle? style = null, bool stretchWidth = true) => BeginGroup(false, style, stretchWidth);

    public void EndColumn() => layout.EndGroup();

    /// <summary>Flexible space: takes an equal share of what its row or column leaves over, so it pushes the rest aside.</summary>
    public void Spacer() => layout.Flexible();

    /// <summary>Fixed space along the row or column, in skin units.</summary>
    public void Gap(float size) => layout.Gap(size * scale);

    /// <summary>
    /// A cell from the layout as wide as its share of the row and as high as that width over the aspect ratio:
    /// a row of n cells splits the row's width into n equal parts.
    /// </summary>
    public Rect AspectCell(float aspect) => layout.Aspect(aspect);

    /// <summary>Room of a given size in the layout (in pixels), for drawing of one's own.</summary>
    public Rect Reserve(float width, float height, bool stretchWidth = false, bool stretchHeight = false) =>
        layout.Leaf(width, height, stretchWidth, stretchHeight);

    /// <summary>Runs the frame's passes over the scene's components (see the class summary for the order).</summary>
    internal void RunPasses(List<Component> components, InputState input)
    {
        pointerPosition = input.pointerPosition;
        pointerHeld = input.GetPointerButton(PointerButton.Primary);
        var events = input.events;
        int count = events.Count;
        for (int i = 0; i < count; i++)
        {
            RunPass(components, new GuiEvent(GuiEventType.Layout, pointerPosition));
            RunPass(components, GuiEvent.From(events[i]));
        }
        RunPass(components, new GuiEvent(GuiEventType.Layout, pointerPosition));
        commands.Clear();
        controlsDrawn.Clear();
        RunPass(components, new GuiEvent(GuiEventType.Repaint, pointerPosition));
        (controlsShown, controlsDrawn) = (controlsDrawn, controlsShown);
        if (!pointerHeld)
            heldControl = 0;
    }

    private void RunPass(List<Component> components, GuiEvent e)
    {
        bool layoutPass = e.type == GuiEventType.Layout;
        currentEvent = e;
        layout.BeginPass(layoutPass, skin.spacing * scale, skin.scrollbarWidth * scale);
        // A layout pass fixes who takes part, so the pass that reads its layout back meets the same components
        // even when one of them enables another on the way.
        if (layoutPass)
        {
            passComponents.Clear();
            int count = components.Count;
            for (int i = 0; i < count; i++)
            {
                if (TakesPart(components[i]))
                    passComponents.Add(components[i]);
            }
        }
        for (int i = 0; i < passComponents.Count; i++)
        {
            var c = passComponents[i];
            if (!layoutPass && !TakesPart(c))
                continue;
            ownerHash = RuntimeHelpers.GetHashCode(c);
            controlCounter = 0;
            clips.Clear();
            layout.BeginComponent(i, screenRect);
            try
            {
                c.OnGui();
            }
            catch (Exception ex) when (faults is { rethrow: false })
            {
                faults.Record(ex, nameof(Component.OnGui), c);
            }
            layout.EndComponent();
        }
    }

    private static bool TakesPart(Component c) => c.Started && c.EnableCalled && !c.isDestroyed;

    private int NextControlId()
    {
        int id = HashCode.Combine(ownerHash, ++controlCounter);
        return id == 0 ? 1 : id;
    }

    private bool IsPrimaryPressInside(Rect rect) => IsPressInside(rect) && currentEvent.button == PointerButton.Primary;

    private bool IsHovered(Rect rect) => rect.Contains(pointerPosition) && clip.Contains(pointerPosition);

    private Rect TitleBar(Rect window) =>
        window with { height = MathF.Min(window.height, FontSize(skin.windowTitle) + 2f * skin.windowTitle.paddingY * scale) };

    private void BeginGroup(bool horizontal, GuiStyle? style, bool stretchWidth)
    {
        var rect = layout.BeginGroup(horizontal, (style?.paddingX ?? 0f) * scale, (style?.paddingY ?? 0f) * scale, stretchWidth, false);
        if (style != null)
            Panel(rect, style, style.background);
    }

    private float Scrollbar(int control, Rect track, float scroll, float maxScroll, float contentHeight)
    {
        float thumbHeight = Math.Clamp(track.height * track.height / contentHeight, MathF.Min(track.width, track.height), track.height);
        float travel = track.height - thumbHeight;
        Rect Thumb(float s) => track with { y = track.y + (maxScroll > 0f ? s / maxScroll * travel : 0f), height = thumbHeight };
        float ScrollAt(float pointerY) => travel > 0f ? Math.Clamp((pointerY - grabOffset.Y - track.y) / travel, 0f, 1f) * maxScroll : 0f;

        var e = currentEvent;
        if (IsPrimaryPressInside(track))
        {
            var thumb = Thumb(scroll);
            // Grabbing the thumb keeps the grab point under the pointer; a press beside it centres it there.
            grabOffset = new Vector2(0f, thumb.Contains(e.position) ? e.position.Y - thumb.y : thumbHeight * 0.5f);
            heldControl = control;
            scroll = ScrollAt(e.position.Y);
            TakeEvent();
        }
        else if (heldControl == control)
        {
            if (e.type == GuiEventType.PointerUp)
            {
                scroll = ScrollAt(e.position.Y);
                heldControl = 0;
            }
            else if (e.type == GuiEventType.Repaint && pointerHeld)
                scroll = ScrollAt(pointerPosition.Y);
        }
        if (e.type == GuiEventType.Repaint)
        {
            var style = skin.thumb;
            var thumb = Thumb(scroll);
            Panel(track, skin.scrollbar, skin.scrollbar.background);
            Panel(thumb, style, heldControl == control ? style.activeBackground
                : IsHovered(thumb) ? style.hoverBackground : style.background);
        }
        return scroll;
    }

    private static float ValueAt(Rect rect, float thumb, float pointerX, float min, float max)
    {
        float travel = rect.width - thumb;
        float t = travel > 0f ? Math.Clamp((pointerX - rect.x - thumb * 0.5f) / travel, 0f, 1f) : 0f;
        return min + t * (max - min);
    }

    private void DrawSlider(Rect rect, float thumb, float value, float min, float max, bool held)
    {
        float t = max != min ? Math.Clamp((value - min) / (max - min), 0f, 1f) : 0f;
        float groove = MathF.Min(skin.sliderGroove * scale, rect.height);
        var track = new Rect(rect.x, rect.y + (rect.height - groove) * 0.5f, rect.width, groove);
        float thumbX = rect.x + t * (rect.width - thumb);
        Panel(track, skin.slider, skin.slider.background);
        Panel(track with { width = thumbX + thumb * 0.5f - rect.x }, skin.slider, skin.slider.hoverBackground);
        var handle = new Rect(thumbX, rect.y, thumb, rect.height);
        var style = skin.thumb;
        Panel(handle, style, held ? style.activeBackground : IsHovered(handle) ? style.hoverBackground : style.background);
    }

    private void Panel(Rect rect, GuiStyle style, Vector4 background)
    {
        if (currentEvent.type != GuiEventType.Repaint)
            return;
        if (background.W > 0f)
            Emit(new GuiDrawCommand(GuiDrawKind.Fill, rect, background, clip));
        if (style.border.W > 0f && style.borderWidth > 0f)
            Emit(new GuiDrawCommand(GuiDrawKind.Frame, rect, style.border, clip, lineWidth: MathF.Max(1f, MathF.Round(style.borderWidth * scale))));
    }

    private void Text(Rect rect, string text, GuiStyle style)
    {
        if (currentEvent.type != GuiEventType.Repaint || text.Length == 0)
            return;
        float size = FontSize(style);
        var measured = GuiFont.Measure(text, size);
        float padX = style.paddingX * scale;
        float x = style.alignment switch
        {
            GuiAlignment.Left => rect.x + padX,
            GuiAlignment.Right => rect.xMax - padX - measured.X,
            _ => rect.x + (rect.width - measured.X) * 0.5f,
        };
        // Whole pixels keep the pixel font sharp.
        x = MathF.Round(x);
        float y = MathF.Round(rect.y + (rect.height - measured.Y) * 0.5f);
        if (style.textShadow.W > 0f)
        {
            float shift = MathF.Max(1f, MathF.Round(scale));
            Emit(new GuiDrawCommand(GuiDrawKind.Text, new Rect(x + shift, y + shift, measured.X, measured.Y), style.textShadow, clip, text: text, fontSize: size));
        }
        Emit(new GuiDrawCommand(GuiDrawKind.Text, new Rect(x, y, measured.X, measured.Y), style.textColor, clip, text: text, fontSize: size));
    }

    private void Emit(in GuiDrawCommand command)
    {
        if (currentEvent.type == GuiEventType.Repaint)
            commands.Add(command);
    }

    private void PushClip(Rect rect)
    {
        var outer = clip;
        float x0 = MathF.Max(outer.x, rect.x);
        float y0 = MathF.Max(outer.y, rect.y);
        float x1 = MathF.Min(outer.xMax, rect.xMax);
        float y1 = MathF.Min(outer.yMax, rect.yMax);
        clips.Add(new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0)));
    }

    private void PopClip()
    {
        if (clips.Count > 0)
            clips.RemoveAt(clips.Count - 1);
    }
}
