using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The block inventory: E opens and closes a window in the middle of the screen, while the game is playing,
/// that shows every block of the scene's block set as a grid of preview tiles, eight to a row, in a scroll
/// view. Pressing a tile makes that block the builder's selection and puts it into the hotbar's current slot.
/// The tile under the pointer lights up, and the name of the block under the pointer (else the one the keys are
/// on, else the selected one) stands below the grid. The arrow keys move a framed keyboard focus over the tiles,
/// which the pointer moving onto a tile takes along, and Enter chooses the focused tile. Pausing closes the window.
/// </summary>
public sealed class InventoryGUI : Component
{
    public const int WindowId = 0;
    public const int TilesPerRow = 8;
    public const string Title = "Inventory";

    /// <summary>Taken off each side of a tile's cell, so a selected tile's highlight shows around its preview.</summary>
    public const float TileInset = 2.5f;

    public BlockSet? blockSet;
    public Builder? builder;
    public Hotbar? hotbar;
    public bool show;
    public Vector2 scrollPosition;

    /// <summary>The tile with the keyboard focus, an index into the block set.</summary>
    public int focused;

    /// <summary>The block under the pointer in the last pass, or null.</summary>
    public Block? hovered { get; private set; }

    /// <summary>Where the window was drawn in the last pass (empty while it is closed), so what lies under it can step aside.</summary>
    public Rect windowRect { get; private set; }

    /// <summary>The lit colour of the tile under the pointer.</summary>
    public static readonly Vector4 HoverColor = new(1f, 1f, 1f, 0.22f);

    private readonly Action<int> windowContents;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    private readonly Action close;
    private bool hasAction;

    public InventoryGUI()
    {
        windowContents = DoInventoryWindow;
        close = Close;
    }

    public override void OnStart()
    {
        hasAction = runtime.input.actions.KindOf(GameActions.Inventory) != null;
        blockSet = FindFirst<Map>()?.GetBlockSet() ?? FindFirst<BlockSet>();
        builder = FindFirst<Builder>();
        hotbar = FindFirst<Hotbar>();
    }

    public override void OnUpdate()
    {
        var input = runtime.input;
        if ((input.GetKeyDown(Key.E) || (hasAction && input.GetButtonDown(GameActions.Inventory))) && !PauseState.IsPausedAt(time))
        {
            show = !show;
            lastPointer = runtime.gui.pointerPosition;
        }
        if (PauseState.IsPausedAt(time))
            show = false;
        // An open window is a screen of the stack, which frees the pointer for it and takes it back after.
        input.screens.Show(this, show, close);
        if (show && blockSet != null)
            Navigate(input, blockSet.GetCount());
    }

    /// <summary>Left and Right step one tile, Up and Down a row, held to the grid; Enter chooses the focused tile.</summary>
    private void Navigate(InputState input, int count)
    {
        if (count == 0)
            return;
        int at = Math.Clamp(focused, 0, count - 1);
        if (input.GetKeyDown(Key.Left))
            at = Math.Max(0, at - 1);
        if (input.GetKeyDown(Key.Right))
            at = Math.Min(count - 1, at + 1);
        if (input.GetKeyDown(Key.Up) && at >= TilesPerRow)
            at -= TilesPerRow;
        if (input.GetKeyDown(Key.Down) && at + TilesPerRow < count)
            at += TilesPerRow;
        focused = at;
        if (input.GetKeyDown(Key.Enter) && blockSet!.GetBlock(at) is { } block)
            Choose(block);
    }

    private void Choose(Block? chosen)
    {
        if (builder == null || chosen == builder.selectedBlock)
            return;
        builder.selectedBlock = chosen;
        hotbar?.Put(chosen);
    }

    /// <summary>Closes the window (Escape, through the screen stack).</summary>
    public void Close()
    {
        show = false;
        runtime.input.screens.Close(this);
    }

    public override void OnDisable() => runtime.input.screens.Close(this);

    /// <summary>Placed at the same rectangle in every pass: the rectangle the window gives back is not kept, so it cannot be dragged off.</summary>
    public override void OnGui()
    {
        if (!show)
        {
            windowRect = default;
            return;
        }
        var gui = runtime.gui;
        float width = gui.screenWidth * 0.5f;
        float height = gui.screenHeight * 0.6f;
        windowRect = new Rect(gui.screenWidth / 2 - width / 2, gui.screenHeight / 2 - height / 2, width, height);
        // The window's own colour made solid, so the HUD cards under it do not show through the tiles.
        backing.background = gui.skin.window.background with { W = 1f };
        gui.Box(windowRect, "", backing);
        gui.Window(WindowId, windowRect, Title, windowContents);
    }

    public void DoInventoryWindow(int windowID)
    {
        if (blockSet == null)
            return;
        var gui = runtime.gui;
        var pointer = gui.pointerPosition;
        // The pointer takes the focus along only when it moves, so resting over a tile leaves the keys free.
        bool pointerMoved = pointer != lastPointer && !runtime.input.cursorLocked;
        lastPointer = pointer;
        var state = new TileState(runtime.input.cursorLocked ? null : pointer, focused);
        var chosen = DrawInventory(gui, blockSet, ref scrollPosition, builder?.selectedBlock, ref state);
        hovered = state.hovered;
        if (pointerMoved && state.hoveredIndex >= 0)
            focused = state.hoveredIndex;
        var named = hovered ?? blockSet.GetBlock(focused) ?? builder?.selectedBlock;
        gui.Label(named?.name ?? " ");
        Choose(chosen);
    }

    /// <summary>
    /// The tile grid in a scroll view; gives back the selection after this pass. Every row has eight cells, the
    /// last filled up with empty ones. A press changes the selection at once, so the tiles after it in the same
    /// pass are highlighted against the new one.
    /// </summary>
    public static Block? DrawInventory(GuiContext gui, BlockSet blockSet, ref Vector2 scrollPosition, Block? selected)
    {
        var state = new TileState(null, -1);
        return DrawInventory(gui, blockSet, ref scrollPosition, selected, ref state);
    }

    /// <summary>What the grid needs beyond the selection: the pointer (null while locked) and the focused tile; and what it found under the pointer.</summary>
    public struct TileState(Vector2? pointer, int focused)
    {
        public readonly Vector2? pointer = pointer;
        public readonly int focused = focused;
        public Block? hovered;
        public int hoveredIndex = -1;
    }

    public static Block? DrawInventory(GuiContext gui, BlockSet blockSet, ref Vector2 scrollPosition, Block? selected, ref TileState state)
    {
        scrollPosition = gui.BeginScroll(scrollPosition);
        int count = blockSet.GetCount();
        for (int i = 0; i < count; i += TilesPerRow)
        {
            gui.BeginRow();
            for (int j = 0; j < TilesPerRow; j++)
            {
                var block = blockSet.GetBlock(i + j);
                var cell = gui.AspectCell(1f);
                if (block != null && state.pointer is { } p && cell.Contains(p) && gui.clip.Contains(p))
                {
                    state.hovered = block;
                    state.hoveredIndex = i + j;
                    gui.Box(cell, "", HoverStyle);
                }
                if (DrawBlock(gui, cell, block, block == selected && selected != null))
                    selected = block;
                if (block != null && i + j == state.focused)
                    gui.Box(cell, "", gui.skin.focus);
            }
            gui.EndRow();
        }
        gui.EndScroll();
        return selected;
    }

    private readonly GuiStyle backing = new();

    private static readonly GuiStyle HoverStyle = new() { background = HoverColor };

    /// <summary>One square cell of the row: a highlight frame when selected, the block's preview inside; true when pressed.</summary>
    public static bool DrawBlock(GuiContext gui, Block? block, bool selected) => DrawBlock(gui, gui.AspectCell(1f), block, selected);

    private static bool DrawBlock(GuiContext gui, Rect r, Block? block, bool selected)
    {
        if (selected)
            gui.Box(r, "", gui.skin.box);
        r = new Rect(r.x + TileInset, r.y + TileInset, r.width - 2 * TileInset, r.height - 2 * TileInset);
        return block != null && block.DrawPreview(gui, r);
    }
}
