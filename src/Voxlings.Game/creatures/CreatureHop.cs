using System.Numerics;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The hop both movers ask of their <see cref="CharacterMotor"/> when they make no headway. The state lives in
/// each mover's own fields, passed in by reference, so each keeps the field names it is known by.
/// </summary>
public static class CreatureHop
{
    /// <summary>Counted frames between two progress checks.</summary>
    public const int CheckFrames = 60;

    /// <summary>A request stamps now plus this, so the jump input holds from the next frame until 0.5 s after it.</summary>
    public const float RequestDelay = 0.3f;

    public const float InputWindow = 0.2f;

    public const float NoHop = -100f;

    /// <summary>The motor's jump inputs for this frame; the held one follows the player's own jump button.</summary>
    public static void SetInputs(CharacterMotor? motor, float now, float jumpPressedTime, bool jumpHeld)
    {
        if (motor == null)
            return;
        motor.inputJump = now - jumpPressedTime <= InputWindow;
        motor.holdingInputJump = jumpHeld;
    }

    /// <summary>
    /// At the end of the 60th counted frame: no change of the truncated x, or none of the truncated z, asks for a hop
    /// and skips the next movement step; a change of both cancels any pending hop. Either way the cell is taken
    /// anew and counting restarts.
    /// </summary>
    public static void CheckProgress(Vector3 position, float now, ref int test_pos, ref int pos_x, ref int pos_z,
        ref float jumpPressedTime, ref bool posle_prizhka)
    {
        if (test_pos != CheckFrames)
            return;
        // A cast truncates toward zero: every x in (−1, 1) is cell 0.
        int x = (int)position.X;
        int z = (int)position.Z;
        if (x == pos_x || z == pos_z)
        {
            jumpPressedTime = now + RequestDelay;
            posle_prizhka = true;
        }
        else
            jumpPressedTime = NoHop;
        pos_x = x;
        pos_z = z;
        test_pos = 0;
    }
}
