using System.Numerics;

namespace Voxlings.Player;

/// <summary>Walking rules of a <see cref="CharacterMotor"/>: horizontal speed toward the input, and gravity.</summary>
public sealed class CharacterMotorMoving
{
    public const float moveSpeed = 6f;
    public const float maxGroundAcceleration = 20f;
    public const float maxAirAcceleration = 5f;
    public const float gravity = 20f;
    public const float maxFallSpeed = 5f;

    /// <summary>Turns the horizontal velocity toward the wanted one, no faster than the acceleration allows.</summary>
    public void ApplyMoving(CharacterMotor motor, ref Vector3 velocity)
    {
        var desired = motor.inputMoveDirection * (moveSpeed * motor.speedFactor);
        // The vertical part of desired passes into change too; the input is horizontal while its object is upright.
        var change = desired - new Vector3(velocity.X, 0f, velocity.Z);
        float limit = GetMaxAcceleration(motor.IsGrounded()) * motor.time.fixedDeltaTime;
        velocity += VectorMath.ClampLength(change, limit);
    }

    /// <summary>Falls faster each step up to the fall speed; a grounded body is never asked to rise by it.</summary>
    public void ApplyGravity(CharacterMotor motor, ref Vector3 velocity)
    {
        velocity.Y -= gravity * motor.time.fixedDeltaTime;
        velocity.Y = MathF.Max(velocity.Y, -maxFallSpeed);
        if (motor.IsGrounded())
            velocity.Y = MathF.Min(velocity.Y, 0f);
    }

    public static float GetMaxAcceleration(bool grounded) => grounded ? maxGroundAcceleration : maxAirAcceleration;
}
