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
/// Pausing closes the window.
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

    private readonly Action<int> windowContents;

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
            show = !show;
        if (PauseState.IsPausedAt(time))
            show = false;
        // An open window is a screen of the stack, which frees the pointer for it and takes it back after.
        input.screens.Show(this, show, close);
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
            return;
        var gui = runtime.gui;
        float width = gui.screenWidth * 0.5f;
        float height = gui.screenHeight * 0.6f;
        var r = new Rect(gui.screenWidth / 2 - width / 2, gui.screenHeight / 2 - height / 2, width, height);
        gui.Window(WindowId, r, Title, windowContents);
    }

    public void DoInventoryWindow(int windowID)
    {
        if (blockSet == null)
            return;
        if (builder == null)
            DrawInventory(runtime.gui, blockSet, ref scrollPosition, null);
        else
        {
            var chosen = DrawInventory(runtime.gui, blockSet, ref scrollPosition, builder.selectedBlock);
            if (chosen != builder.selectedBlock)
            {
                builder.selectedBlock = chosen;
                hotbar?.Put(chosen);
            }
        }
    }

    /// <summary>
    /// The tile grid in a scroll view; gives back the selection after this pass. Every row has eight cells, the
    /// last filled up with empty ones. A press changes the selection at once, so the tiles after it in the same
    /// pass are highlighted against the new one.
    /// </summary>
    public static Block? DrawInventory(GuiContext gui, BlockSet blockSet, ref Vector2 scrollPosition, Block? selected)
    {
        scrollPosition = gui.BeginScroll(scrollPosition);
        int count = blockSet.GetCount();
        for (int i = 0; i < count; i += TilesPerRow)
        {
            gui.BeginRow();
            for (int j = 0; j < TilesPerRow; j++)
            {
                var block = blockSet.GetBlock(i + j);
                if (DrawBlock(gui, block, block == selected && selected != null))
                    selected = block;
            }
            gui.EndRow();
        }
        gui.EndScroll();
        return selected;
    }

    /// <summary>One square cell of the row: a highlight frame when selected, the block's preview inside; true when pressed.</summary>
    public static bool DrawBlock(GuiContext gui, Block? block, bool selected)
    {
        var r = gui.AspectCell(1f);
        if (selected)
            gui.Box(r, "", gui.skin.box);
        r = new Rect(r.x + TileInset, r.y + TileInset, r.width - 2 * TileInset, r.height - 2 * TileInset);
        return block != null && block.DrawPreview(gui, r);
    }
}
