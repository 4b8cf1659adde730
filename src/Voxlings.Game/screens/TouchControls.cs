using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Screens;

/// <summary>
/// On-screen controls for touch or a free mouse pointer: a movement pad at the bottom left, a jump button at
/// the bottom right and a throw button just left of it. Dragging inside the pad adds to the walking axes; holding
/// a button holds the jump or "Glimball". They write the actions' touch values, read at the start of the next
/// frame. While the pointer is captured for mouse look they are only faintly drawn and cannot be pressed.
/// In <see cref="TouchControlsMode.Auto"/> (the default) they stay hidden until a press lands where they would
/// be, which is what the first touch on a touch screen does; then they are shown for the rest of the scene.
/// </summary>
public sealed class TouchControls : Component
{
    private const float PadSize = 150f;
    private const float KnobSize = 56f;
    private const float ButtonSize = 96f;
    private const float Margin = 36f;
    private const float ButtonGap = 16f;
    private const float FaintAlpha = 0.12f;
    private const float ShownAlpha = 0.35f;

    private readonly GuiStyle padStyle = new() { borderWidth = 2f };
    private readonly GuiStyle knobStyle = new() { borderWidth = 2f };
    private readonly GuiStyle buttonStyle = new() { borderWidth = 2f, fontSize = 18f };
    private readonly GuiStyle throwStyle = new() { borderWidth = 2f, fontSize = 18f };
    private bool dragging;
    private bool jumping;
    private bool throwing;

    public TouchControlsMode mode = TouchControlsMode.Auto;

    /// <summary>In auto mode: a press has landed on them, so they are shown.</summary>
    public bool activated;

    public bool shown => mode == TouchControlsMode.On || (mode == TouchControlsMode.Auto && activated);

    public override void OnDisable() => Release();

    public override void OnDestroy() => Release();

    public override void OnGui()
    {
        if (mode == TouchControlsMode.Off)
        {
            if (dragging || jumping || throwing)
                Release();
            return;
        }
        var gui = runtime.gui;
        var input = runtime.input;
        float s = gui.scale;
        var pad = new Rect(Margin * s, gui.screenHeight - (Margin + PadSize) * s, PadSize * s, PadSize * s);
        var button = new Rect(gui.screenWidth - (Margin + ButtonSize) * s, gui.screenHeight - (Margin + ButtonSize) * s, ButtonSize * s, ButtonSize * s);
        var throwButton = button with { x = button.x - (ButtonGap + ButtonSize) * s };
        bool usable = !input.cursorLocked;

        if (gui.currentEvent.type == GuiEventType.PointerDown && usable)
        {
            if (!shown && (gui.IsPressInside(pad) || gui.IsPressInside(button) || gui.IsPressInside(throwButton)))
                activated = true;
            if (shown)
                TakePress(gui, pad, button, throwButton);
        }
        if (!gui.pointerHeld || !usable)
        {
            dragging = false;
            jumping = false;
            throwing = false;
        }

        var move = Vector2.Zero;
        if (dragging)
        {
            var offset = (gui.pointerPosition - pad.center) / (pad.width * 0.5f);
            move = new Vector2(offset.X, -offset.Y);
            if (move.LengthSquared() > 1f)
                move = Vector2.Normalize(move);
        }
        Hold(input.actions.touch, move, jumping, throwing);

        if (gui.currentEvent.type != GuiEventType.Repaint || !shown)
            return;
        if (usable)
        {
            gui.MarkControl(pad);
            gui.MarkControl(button);
            gui.MarkControl(throwButton);
        }
        float alpha = usable ? ShownAlpha : FaintAlpha;
        Paint(padStyle, alpha * 0.6f);
        Paint(knobStyle, dragging ? alpha * 2f : alpha);
        Paint(buttonStyle, jumping ? alpha * 2f : alpha);
        Paint(throwStyle, throwing ? alpha * 2f : alpha);
        gui.Box(pad, "", padStyle);
        var knobCentre = pad.center + new Vector2(move.X, -move.Y) * (pad.width - KnobSize * s) * 0.5f;
        gui.Box(new Rect(knobCentre.X - KnobSize * s * 0.5f, knobCentre.Y - KnobSize * s * 0.5f, KnobSize * s, KnobSize * s), "", knobStyle);
        gui.Box(button, "Jump", buttonStyle);
        gui.Box(throwButton, "Throw", throwStyle);
    }

    private void TakePress(GuiContext gui, Rect pad, Rect button, Rect throwButton)
    {
        if (gui.IsPressInside(pad))
            dragging = true;
        else if (gui.IsPressInside(button))
            jumping = true;
        else if (gui.IsPressInside(throwButton))
            throwing = true;
        else
            return;
        gui.TakeEvent();
    }

    private static void Paint(GuiStyle style, float alpha)
    {
        style.background = new Vector4(1f, 1f, 1f, alpha * 0.5f);
        style.border = new Vector4(1f, 1f, 1f, alpha);
        style.textColor = new Vector4(1f, 1f, 1f, Math.Min(1f, alpha * 2.5f));
    }

    private void Release()
    {
        dragging = false;
        jumping = false;
        throwing = false;
        if (owner.scene.runtime.input is { } input)
            Hold(input.actions.touch, Vector2.Zero, false, false);
    }

    private static void Hold(ActionSource touch, Vector2 move, bool jump, bool glimball)
    {
        touch.SetAxis(GameActions.Horizontal, move.X);
        touch.SetAxis(GameActions.Vertical, move.Y);
        touch.SetButton(GameActions.Jump, jump);
        touch.SetButton(GameActions.Glimball, glimball);
    }
}
