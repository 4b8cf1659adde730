using Voxlings.Engine.Gui;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests.Gui;

/// <summary>Runs a test's GUI calls in every pass and notes which passes it saw.</summary>
internal sealed class GuiProbe : Component
{
    public Action<GuiContext> draw = _ => { };

    /// <summary>The passes seen; null to keep no record.</summary>
    public List<GuiEventType>? passes = [];

    public override void OnGui()
    {
        passes?.Add(runtime.gui.currentEvent.type);
        draw(runtime.gui);
    }
}
