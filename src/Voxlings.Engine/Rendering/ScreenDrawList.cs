using Voxlings.Engine.Gui;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// Everything drawn over the 3D picture in one frame, in drawing order: the retained UI's commands first, then the
/// immediate-mode GUI's repaint commands, so the GUI lies on top. The runtime refills it every frame after its UI
/// and GUI passes; the backend draws it after the frame has run. Its storage is reused from frame to frame.
/// </summary>
public sealed class ScreenDrawList
{
    private readonly List<GuiDrawCommand> items = [];

    public int count => items.Count;

    public GuiDrawCommand this[int index] => items[index];

    public IReadOnlyList<GuiDrawCommand> commands => items;

    public void Add(in GuiDrawCommand command) => items.Add(command);

    internal void Clear() => items.Clear();

    internal void AddAll(IReadOnlyList<GuiDrawCommand> more)
    {
        int count = more.Count;
        for (int i = 0; i < count; i++)
            items.Add(more[i]);
    }
}
