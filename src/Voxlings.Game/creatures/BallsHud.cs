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

    /// <summary>The wait's bar and its fill, whose right edge is the share of the cooldown gone by.</summary>
    public SceneObject? wait;
    public UiImage? waitFill;
    public GlimBallGo? thrower;
    public CatchHelp? help;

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
        ShowWait(balls);
    }

    /// <summary>Share of the cooldown gone by, 0 just after a throw to 1 when a throw is possible again.</summary>
    public static float WaitShare(float timeOff) => Math.Clamp(1f - timeOff / GlimBallGo.Cooldown, 0f, 1f);

    private void ShowWait(int balls)
    {
        if (wait == null || waitFill == null)
            return;
        bool waiting = help is { on: true } && thrower is { time_off: > 0f } && balls > 0;
        if (wait.activeSelf != waiting)
            wait.SetActive(waiting);
        if (waiting)
            waitFill.anchorMax = new System.Numerics.Vector2(WaitShare(thrower!.time_off), 1f);
    }
}
