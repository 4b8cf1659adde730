using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Creatures;

/// <summary>Hides a canvas while a loading screen covers the world, as the ball HUD hides itself.</summary>
public sealed class HiddenWhileLoading : Component
{
    public UiCanvas? canvas;

    public override void OnUpdate()
    {
        if (canvas != null)
            canvas.enabled = !runtime.input.screens.loading;
    }
}
