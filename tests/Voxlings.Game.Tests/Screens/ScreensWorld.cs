using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.Player;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Game.Tests.Screens;

/// <summary>
/// The game's screens on the headless engine, with a map, a builder and a block set of numbered cubes whose
/// preview faces are the numbered tiles of one 16-tile atlas, so a drawn preview tells which block it is.
/// The builder's body stands at <see cref="PlayerFeet"/> with its eye there looking straight down, so it points at
/// whatever is put at <see cref="Pointed"/> (nothing at first). The first frame has run (the components have started).
/// </summary>
internal sealed class ScreensWorld : TestMapWorld
{
    /// <param name="build">Adds more to the scene before the first frame, so the screens find it at their start.</param>
    public ScreensWorld(int blockCount = 13, float width = 1280f, float height = 720f, Action<Scene>? build = null) : base(3)
    {
        runtime.gui.SetScreenSize(width, height);
        var scene = runtime.scene;
        atlas = new Atlas { name = "tiles", width = 16, material = new Material("tiles", new Texture(16, 1)) };
        for (int i = 0; i < blockCount; i++)
            blocks.Add(new Cube { name = "Block" + i, atlas = atlas, forward = Tile(i) });
        CreateMap("World", [atlas], blocks);
        var player = scene.CreateObject(PlayerObjects.Tag);
        player.transform.position = PlayerFeet;
        player.AddComponent<CharacterCollider>(c =>
        {
            c.height = 1.8f;
            c.radius = 0.3f;
        });
        var eye = scene.CreateObject(PlayerObjects.EyeName, player);
        eye.transform.localRotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        eye.AddComponent<Camera>();
        builder = player.AddComponent<Builder>();
        screens = ScreensSetup.AddTo(scene);
        build?.Invoke(scene);
        host = new HeadlessHost(runtime);
        host.RunFrame();
    }

    public static readonly Vector3 PlayerFeet = new(0.1f, 12f, 0.2f);

    /// <summary>The cell six blocks under the eye, and the cell above it, where a placement goes.</summary>
    public static readonly Vector3i Pointed = new(0, 6, 0);

    public HeadlessHost host { get; }

    public Atlas atlas { get; }

    public List<Block> blocks { get; } = [];

    public Builder builder { get; }

    public SceneObject screens { get; }

    public InputState input => runtime.input;

    public GuiContext gui => runtime.gui;

    public GUIManager manager => screens.GetComponent<GUIManager>()!;

    public GameGUI hud => screens.GetComponent<GameGUI>()!;

    public PauseGUI pause => screens.GetComponent<PauseGUI>()!;

    public InventoryGUI inventory => screens.GetComponent<InventoryGUI>()!;

    public float timeScale => runtime.time.timeScale;

    public (bool visible, bool locked) cursor => (input.cursorVisible, input.cursorLocked);

    public static Rect Tile(int i) => new(i / 16f, 0f, 1f / 16f, 1f);

    /// <summary>Holds the key down for one frame, then lets it go.</summary>
    public void Press(Key key)
    {
        input.SetKey(key, true);
        host.RunFrame();
        input.SetKey(key, false);
    }

    /// <summary>A primary-button press at a screen position for one frame, then the release.</summary>
    public void Click(Vector2 at)
    {
        UiClicks.AfterQuiet(host);
        input.pointerPosition = at;
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        input.SetPointerButton(PointerButton.Primary, false);
    }

    /// <summary>Where the last repaint drew the preview of block i in the inventory's scroll view, or null.</summary>
    public Rect? Preview(int i)
    {
        foreach (var c in InventoryTiles())
        {
            if (c.uv == Tile(i))
                return c.rect;
        }
        return null;
    }

    /// <summary>The tiles drawn clipped to a view: the inventory's; the hotbar's lie on the open screen.</summary>
    public IEnumerable<GuiDrawCommand> InventoryTiles() =>
        gui.drawCommands.Where(c => c.kind == GuiDrawKind.Texture && c.clip != gui.screenRect);

    public Hotbar hotbar => screens.GetComponent<Hotbar>()!;

    public HelpOverlay help => screens.GetComponent<HelpOverlay>()!;

    /// <summary>The block whose tile the last repaint drew in hotbar slot i (0-based), or null.</summary>
    public Block? HotbarTile(int i)
    {
        var slot = HotbarDrawer.Layout(gui).Slot(i);
        foreach (var c in gui.drawCommands)
        {
            if (c.kind == GuiDrawKind.Texture && c.clip == gui.screenRect && slot.Contains(c.rect.center))
                return blocks.Find(b => Tile(blocks.IndexOf(b)) == c.uv);
        }
        return null;
    }

    public List<GuiDrawCommand> Texts(string text) => gui.drawCommands.Where(c => c.text == text).ToList();
}
