using Voxlings.Engine;

namespace Voxlings.Player;

/// <summary>
/// Whether the game is paused, whose only record is the time scale: paused means <see cref="PauseThreshold"/> or
/// less. The pause menu sets it; the player's controls, the creatures and the screens above read it.
/// </summary>
public static class PauseState
{
    /// <summary>
    /// The time scale while paused: slowed rather than stopped, so per-frame code keeps running and tests the time
    /// scale where it must not act.
    /// </summary>
    public const float PausedTimeScale = 0.0001f;

    /// <summary>Time scales at or below this count as paused.</summary>
    public const float PauseThreshold = 0.1f;

    public static bool IsPausedAt(GameTime time) => time.timeScale <= PauseThreshold;
}
