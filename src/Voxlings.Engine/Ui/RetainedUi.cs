using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Ui;

/// <summary>
/// The runtime's retained UI (<see cref="GameRuntime.ui"/>). Its pass runs once a frame, after the 3D draw pass
/// and before the GUI passes:
/// <list type="number">
/// <item>when the frame has pointer events (or navigation keys), a layout of every shown canvas, and the events
///   against it in their order: a press on an element that takes presses is the UI's, marked taken so the GUI
///   passes ignore it, and so is its release; a primary release over the button the press started on presses
///   it; keys move and press a menu's focus;</item>
/// <item>the animators;</item>
/// <item>the layout again, so what is drawn shows the callbacks' and the animators' changes; this is the layout
///   that hit tests between frames (<see cref="TakesPressAt"/>) use;</item>
/// <item>button looks, then the draw commands into the runtime's <see cref="ScreenDrawList"/>, canvas by canvas in
///   sort order, each tree parent first, siblings in order.</item>
/// </list>
/// Later-drawn elements are on top, so hit tests walk the draw order backwards. While the cursor is locked the UI
/// takes no pointer events and shows no hover. Layout runs against the GUI's screen size and <see cref="GuiContext.scale"/>.
/// A steady frame allocates nothing: every list is kept and refilled.
/// </summary>
public sealed class RetainedUi
{
    private readonly GameRuntime runtime;
    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiAnimator> animators = [];
    private readonly List<UiElement> shown = [];
    private readonly List<UiButton> buttons = [];
    private readonly bool[] pressTaken = new bool[3];
    private UiButton? pressedButton;
    private UiCanvas? keyCanvas;
    private long createdCanvases;
    private int layoutNumber;
    private Rect screen;
    private float guiScale = 1f;

    internal RetainedUi(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The elements the last layout showed, in drawing order.</summary>
    public IReadOnlyList<UiElement> shownElements => shown;

    /// <summary>Called with each button just before its callbacks run, by a release over it or a key: a click to be heard.</summary>
    public event Action<UiButton>? buttonPressed;

    /// <summary>The button under the pointer at the last layout; null while the cursor is locked.</summary>
    public UiButton? hoveredButton { get; private set; }

    /// <summary>True when a shown element that takes presses lies under the point in the last layout.</summary>
    public bool TakesPressAt(Vector2 point) => ElementAt(point) != null;

    /// <summary>The topmost shown element that takes presses under the point, in the last layout.</summary>
    public UiElement? ElementAt(Vector2 point)
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var element = shown[i];
            if (element.TakesPresses && element.rect.Contains(point) && IsShown(element))
                return element;
        }
        return null;
    }

    internal long NextCreationIndex() => ++createdCanvases;

    internal void Add(UiCanvas canvas) => canvases.Add(canvas);

    /// <summary>A canvas that is hidden forgets its focus, so a menu shown again starts on its first button.</summary>
    internal void Remove(UiCanvas canvas)
    {
        canvases.Remove(canvas);
        canvas.focusedButton = null;
        if (keyCanvas == canvas)
            keyCanvas = null;
    }

    internal void Add(UiAnimator animator) => animators.Add(animator);

    internal void Remove(UiAnimator animator) => animators.Remove(animator);

    internal void Run(Scene scene, ScreenDrawList list)
    {
        var input = runtime.input;
        var gui = runtime.gui;
        screen = gui.screenRect;
        guiScale = gui.scale;
        bool locked = input.cursorLocked;
        if (locked)
        {
            pressedButton = null;
            Array.Clear(pressTaken);
        }
        if (HasEventsToHandle(input.events, locked))
        {
            Layout(scene);
            HandleEvents(input.events, locked);
        }
        float delta = runtime.time.unscaledDeltaTime;
        for (int i = 0; i < animators.Count; i++)
            animators[i].Step(delta);
        Layout(scene);

        bool held = input.GetPointerButton(PointerButton.Primary);
        if (!held)
            pressedButton = null;
        var hovered = locked ? null : ElementAt(input.pointerPosition)?.hitButton;
        // Moving the pointer onto a menu's button gives it the focus, so the menu never shows two highlighted
        // buttons; a pointer resting on one does not take the focus back from the keys.
        if (hovered != null && hovered != hoveredButton && hovered.interactable && hovered.layoutCanvas is { keyboardNavigation: true } menu)
            menu.focusedButton = hovered;
        hoveredButton = hovered;
        ApplyLooks(held);
        for (int i = 0; i < shown.Count; i++)
            shown[i].Emit(list, screen, guiScale);
    }

    private static bool HasEventsToHandle(List<InputEvent> events, bool locked)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.type == InputEventType.KeyDown ? IsNavigationKey(e.key) : !locked)
                return true;
        }
        return false;
    }

    private void Layout(Scene scene)
    {
        layoutNumber++;
        shown.Clear();
        buttons.Clear();
        keyCanvas = null;
        SortCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            canvas.firstButton = buttons.Count;
            if (canvas.scene == scene && canvas.isActiveAndEnabled)
            {
                var children = canvas.owner.children;
                for (int i = 0; i < children.Count; i++)
                    Visit(children[i], canvas, screen, Vector2.One, Vector4.One, null);
                if (canvas.keyboardNavigation)
                    keyCanvas = canvas;
            }
            canvas.endButton = buttons.Count;
            canvas.focusedButton = canvas.keyboardNavigation ? KeptFocus(canvas) : null;
        }
    }

    /// <summary>Lays out an object's elements and its subtree; an object without an element passes the rectangle on.</summary>
    private void Visit(SceneObject obj, UiCanvas canvas, Rect parentRect, Vector2 parentScale, Vector4 textTint, UiButton? button)
    {
        if (!obj.activeSelf || obj.isDestroyed)
            return;
        var components = obj.components;
        UiElement? primary = null;
        UiButton? own = null;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is UiCanvas)
                return;
            if (component is UiElement element)
            {
                primary ??= element;
                if (own == null && element is UiButton { enabled: true } b)
                    own = b;
            }
        }
        var rect = parentRect;
        var scale = parentScale;
        if (primary != null)
        {
            rect = primary.Layout(parentRect, parentScale * guiScale);
            scale = parentScale * Vector2.Abs(primary.localScale);
        }
        if (own != null)
        {
            button = own;
            if (!own.interactable)
                textTint *= own.disabledTextTint;
        }
        if (primary != null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiElement element)
                    continue;
                element.rect = rect;
                element.layoutScale = scale;
                element.hitButton = button;
                element.layoutCanvas = canvas;
                element.inheritedTint = textTint;
                if (element is UiImage image)
                {
                    image.buttonTint = Vector4.One;
                    image.focusShown = false;
                }
                if (!element.enabled)
                    continue;
                element.shownInLayout = layoutNumber;
                shown.Add(element);
                if (element is UiButton shownButton)
                    buttons.Add(shownButton);
            }
        }
        var children = obj.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], canvas, rect, scale, textTint, button);
    }

    /// <summary>Stable insertion sort by sort order, then creation; the list is nearly always sorted already.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(UiCanvas a, UiCanvas b) =>
        a.sortOrder > b.sortOrder || (a.sortOrder == b.sortOrder && a.creationIndex > b.creationIndex);

    private void HandleEvents(List<InputEvent> events, bool locked)
    {
        int count = events.Count;
        for (int i = 0; i < count; i++)
        {
            var e = events[i];
            switch (e.type)
            {
                case InputEventType.PointerDown when !locked:
                    if (PointerDown(e))
                        events[i] = e with { taken = true };
                    break;
                case InputEventType.PointerUp when !locked:
                    if (PointerUp(e))
                        events[i] = e with { taken = true };
                    break;
                case InputEventType.KeyDown:
                    Navigate(e.key);
                    break;
            }
        }
    }

    /// <summary>Returns whether the UI takes the press.</summary>
    private bool PointerDown(in InputEvent e)
    {
        var hit = ElementAt(e.position);
        pressTaken[(int)e.button] = hit != null;
        if (hit == null)
            return false;
        if (e.button == PointerButton.Primary)
        {
            var target = hit.hitButton;
            pressedButton = target is { interactable: true } && IsShown(target) ? target : null;
            if (pressedButton?.layoutCanvas is { keyboardNavigation: true } menu)
                menu.focusedButton = pressedButton;
        }
        return true;
    }

    /// <summary>Returns whether the UI takes the release: it does when it took the press.</summary>
    private bool PointerUp(in InputEvent e)
    {
        bool taken = pressTaken[(int)e.button];
        pressTaken[(int)e.button] = false;
        if (e.button == PointerButton.Primary && pressedButton is { } pressed)
        {
            pressedButton = null;
            if (ElementAt(e.position)?.hitButton == pressed && pressed.interactable)
                Press(pressed);
        }
        return taken;
    }

    /// <summary>Runs a button's callbacks; what they throw is recorded as the button's fault and the pass goes on.</summary>
    private void Press(UiButton button)
    {
        buttonPressed?.Invoke(button);
        try
        {
            button.onPressed.Invoke();
        }
        catch (Exception e) when (!runtime.faults.rethrow)
        {
            runtime.faults.Record(e, "a press callback", button);
        }
    }

    private static bool IsNavigationKey(Key key) => key is Key.Up or Key.W or Key.Down or Key.S or Key.Left or Key.Right or Key.Enter or Key.Space;

    private void Navigate(Key key)
    {
        if (keyCanvas is not { } menu || !IsNavigationKey(key))
            return;
        if (menu.navigate is { } own)
        {
            try
            {
                own(key);
            }
            catch (Exception e) when (!runtime.faults.rethrow)
            {
                runtime.faults.Record(e, "a menu's keys", menu);
            }
            return;
        }
        if (key == Key.Space && !menu.spacePresses)
            return;
        if (key is Key.Enter or Key.Space)
        {
            if (menu.focusedButton is { interactable: true } focused && IsShown(focused))
                Press(focused);
            return;
        }
        int step = key is Key.Up or Key.W or Key.Left ? -1 : 1;
        int count = menu.endButton - menu.firstButton;
        int at = menu.focusedButton == null ? -1 : buttons.IndexOf(menu.focusedButton, menu.firstButton, count) - menu.firstButton;
        for (int k = 1; k <= count; k++)
        {
            int index = at < 0 ? k - 1 : ((at + step * k) % count + count) % count;
            var candidate = buttons[menu.firstButton + index];
            if (candidate.interactable && IsShown(candidate))
            {
                menu.focusedButton = candidate;
                return;
            }
        }
    }

    /// <summary>The canvas's focused button if it can still have the focus, else its first button that can.</summary>
    private UiButton? KeptFocus(UiCanvas canvas)
    {
        if (canvas.focusedButton is { } focused && focused.interactable && focused.layoutCanvas == canvas && focused.shownInLayout == layoutNumber)
            return focused;
        for (int i = canvas.firstButton; i < canvas.endButton; i++)
        {
            if (buttons[i].interactable)
                return buttons[i];
        }
        return null;
    }

    private void ApplyLooks(bool held)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var look = !button.interactable ? button.disabledColor
                : pressedButton == button && held && hoveredButton == button ? button.pressedColor
                : IsHighlighted(button) ? button.hoverColor
                : button.normalColor;
            if (button.ResolveTargetImage() is { } image)
            {
                image.buttonTint = look;
                image.focusShown = button.interactable && button.layoutCanvas is { keyboardNavigation: true, navigate: null } menu && menu.focusedButton == button;
            }
        }
    }

    /// <summary>In a menu only the focused button lights up (the pointer moves the focus); elsewhere the hovered one.</summary>
    private bool IsHighlighted(UiButton button) =>
        button.layoutCanvas is { keyboardNavigation: true, navigate: null } menu ? menu.focusedButton == button : hoveredButton == button;

    /// <summary>Still shown now: a callback earlier in the frame may have hidden what the layout placed.</summary>
    private static bool IsShown(UiElement element) =>
        element.enabled && !element.isDestroyed && element.owner.activeInHierarchy
        && element.layoutCanvas is { enabled: true } canvas && !canvas.isDestroyed;
}
