using System.Globalization;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Creatures;

/// <summary>
/// Keeps the ball HUD up to date: the count shows the balls in hand, and the whole HUD is hidden while a loading
/// screen covers the world. The ready tag and the notice are shown and hidden by the thrower.
/// </summary>
public sealed class BallsHud : Component
{
    public UiCanvas canvas = null!;
    public UiText count = null!;
    public SceneObject ready = null!;
    public SceneObject notice = null!;

    private int shown = int.MinValue;

    public override void OnUpdate()
    {
        canvas.enabled = !runtime.input.screens.loading;
        int balls = GlimBallGo.count_balls;
        // Only a change makes a new string, so a steady frame allocates nothing.
        if (balls != shown)
        {
            shown = balls;
            count.text = balls.ToString(CultureInfo.InvariantCulture);
        }
    }
}
