using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// Nine slots of block kinds at the bottom of the screen, the first building blocks of the block set at the start.
/// The number keys and the mouse wheel choose a slot, the middle button chooses the slot that holds the pointed
/// block's kind (or, when none does, puts the kind into the current slot), and a tile chosen in the inventory goes
/// into the current slot; each makes the slot's kind the builder's
/// selection. Nothing is chosen at the start, so the builder's selection stays empty until the player picks one;
/// a placement tried before that brings up a short hint saying how.
/// </summary>
public sealed class Hotbar : Component
{
    public const int SlotCount = 9;

    /// <summary>ASCII only: the window's pixel font has no dash wider than a hyphen.</summary>
    public const string HintText = "Choose a block: 1-9 or E";

    /// <summary>Seconds the hint stays up after a placement with nothing chosen.</summary>
    public const float HintSeconds = 2.5f;

    /// <summary>Seconds the chosen kind's name stays above the slots.</summary>
    public const float NameSeconds = 1.5f;

    public readonly Block?[] slots = new Block?[SlotCount];

    /// <summary>The slot a choice goes into, 0-based; framed once something is chosen.</summary>
    public int current;

    /// <summary>The player has chosen a slot; until then the builder's selection stays null.</summary>
    public bool chosen;

    public Builder? builder;
    public Map? map;

    /// <summary>Unscaled seconds left for the hint and for the name of the chosen kind.</summary>
    public float hintLeft;
    public float nameLeft;

    private float wheelTurned;
    private readonly Action showHint;
    private List<PointerWhileShown> panels = [];

    public Hotbar() => showHint = ShowHint;

    /// <summary>The current slot counted from 1 for people (the report's figure), or null while nothing is chosen.</summary>
    public int? chosenSlotNumber => chosen ? current + 1 : null;

    /// <summary>How many times the current slot changed (by key, wheel or pad), for the report.</summary>
    public int slotChanges { get; private set; }

    public override void OnStart()
    {
        map = FindFirst<Map>();
        builder = FindFirst<Builder>();
        if (builder != null)
            builder.onNothingChosen += showHint;
        if ((map?.GetBlockSet() ?? FindFirst<BlockSet>()) is { } blockSet)
            Fill(blockSet);
        // The panels are built with the scene, so one search serves the whole game.
        panels = scene.FindAll<PointerWhileShown>();
    }

    public override void OnDestroy()
    {
        if (builder != null)
            builder.onNothingChosen -= showHint;
    }

    /// <summary>The first solid kinds of the set, in its order: plants and water are not what one builds with.</summary>
    public void Fill(BlockSet blockSet)
    {
        Array.Clear(slots);
        int filled = 0;
        for (int i = 0; i < blockSet.GetCount() && filled < SlotCount; i++)
        {
            if (blockSet.GetBlock(i) is { } block && block.IsSolid())
                slots[filled++] = block;
        }
    }

    public override void OnUpdate()
    {
        float dt = time.unscaledDeltaTime;
        hintLeft = MathF.Max(0f, hintLeft - dt);
        nameLeft = MathF.Max(0f, nameLeft - dt);
        if (PauseState.IsPausedAt(time))
        {
            wheelTurned = 0f;
            return;
        }
        var input = runtime.input;
        for (int i = 0; i < SlotCount; i++)
        {
            if (input.GetButtonDown(GameActions.HotbarSlots[i]))
                Select(i);
        }
        TurnWheel(input.mouseWheel);
        if (input.GetPointerButtonDown(PointerButton.Middle) && !runtime.pointerOverUi && PointedKind() is { } kind)
            Pick(kind);
    }

    /// <summary>
    /// Chooses the first slot that already holds the kind, so picking a block never overwrites another slot's kind
    /// while the one asked for sits elsewhere in the bar; without such a slot the kind goes into the current one.
    /// </summary>
    public void Pick(Block block)
    {
        int held = Array.IndexOf(slots, block);
        if (held >= 0)
            Select(held);
        else
            Put(block);
    }

    /// <summary>Makes slot i current and its kind (null for an empty slot) the builder's selection.</summary>
    public void Select(int i)
    {
        int next = Math.Clamp(i, 0, SlotCount - 1);
        if (next != current || !chosen)
            slotChanges++;
        current = next;
        chosen = true;
        if (builder != null)
            builder.selectedBlock = slots[current];
        nameLeft = slots[current] != null ? NameSeconds : 0f;
        // The hint has been followed; the name takes its line.
        hintLeft = 0f;
    }

    /// <summary>Puts the kind into the current slot and selects it.</summary>
    public void Put(Block? block)
    {
        slots[current] = block;
        Select(current);
    }

    public void ShowHint() => hintLeft = HintSeconds;

    /// <summary>
    /// Turning the wheel towards the player goes right along the slots, away goes left, wrapping at the ends. Turns
    /// are added up, so a smooth wheel's fractions of a notch step once per whole notch.
    /// </summary>
    private void TurnWheel(float notches)
    {
        if (notches == 0f)
            return;
        float turn = -notches;
        // A turn the other way starts afresh rather than first undoing what was left over.
        wheelTurned = MathF.Sign(turn) == MathF.Sign(wheelTurned) ? wheelTurned + turn : turn;
        int steps = (int)wheelTurned;
        if (steps == 0)
            return;
        wheelTurned -= steps;
        Select(((current + steps) % SlotCount + SlotCount) % SlotCount);
    }

    private Block? PointedKind() =>
        builder?.GetCursor(true) is { } cell && map != null ? map.GetBlock(cell).block : null;

    public override void OnGui()
    {
        var gui = runtime.gui;
        if (PauseState.IsPausedAt(time) || runtime.input.screens.loading)
            return;
        var layout = HotbarDrawer.Layout(gui);
        if (!IsCovered(gui, layout.bar))
            HotbarDrawer.Draw(gui, layout, this);
        if (hintLeft > 0f)
            HotbarDrawer.DrawHint(gui, layout, MathF.Min(1f, hintLeft / 0.4f));
    }

    /// <summary>A panel that holds the pointer (a dialog, the collection panel) or the help lies over the slots: the GUI would draw over it.</summary>
    /// A panel without an element of its own is a whole canvas, such as a dialog that dims the world.
    private bool IsCovered(GuiContext gui, Rect bar)
    {
        if (owner.GetComponent<HelpOverlay>() is { open: true } help && Overlap(help.lastRect, bar))
            return true;
        foreach (var panel in panels)
        {
            if (panel.isActiveAndEnabled && Overlap(panel.owner.GetComponent<UiElement>()?.rect ?? gui.screenRect, bar))
                return true;
        }
        return false;
    }

    private static bool Overlap(Rect a, Rect b) => a.Intersect(b).width > 0f;
}
