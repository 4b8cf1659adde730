using System.Numerics;

namespace Voxlings.Player;

/// <summary>Jump rules and state of a <see cref="CharacterMotor"/>.</summary>
public sealed class CharacterMotorJumping
{
    public const float baseHeight = 1f;
    public const float extraHeight = 1.4f;

    public bool jumping;
    public float jumpStartTime;

    /// <summary>
    /// Starts a jump from the ground, or, while the button is held early in a jump, cancels this step's
    /// gravity so the jump climbs higher.
    /// </summary>
    public void ApplyJumping(CharacterMotor motor, ref Vector3 velocity)
    {
        float now = (float)motor.time.fixedTime;
        bool grounded = motor.IsGrounded();
        if (grounded && !jumping)
        {
            if (motor.inputJump)
            {
                jumping = true;
                jumpStartTime = now;
                velocity.Y = 0f;
                velocity += Vector3.UnitY * CalculateJumpVerticalSpeed(baseHeight);
                return;
            }
        }
        else if (jumping && motor.holdingInputJump && now < jumpStartTime + extraHeight / CalculateJumpVerticalSpeed(baseHeight))
        {
            velocity += Vector3.UnitY * CharacterMotorMoving.gravity * motor.time.fixedDeltaTime;
        }

        if (grounded || velocity.Y <= 0f)
            jumping = false;
    }

    /// <summary>The take-off speed that climbs targetJumpHeight against the walking gravity.</summary>
    public static float CalculateJumpVerticalSpeed(float targetJumpHeight) =>
        MathF.Sqrt(2f * targetJumpHeight * CharacterMotorMoving.gravity);
}
