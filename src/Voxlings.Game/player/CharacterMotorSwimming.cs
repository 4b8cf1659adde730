using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>
/// The player's motor in water: the wanted horizontal speed at once, a slow sink, and a rise while
/// "Jump" is held. Like the walking motor it starts every step from the displacement really made.
/// </summary>
public sealed class CharacterMotorSwimming : Component
{
    public const float moveSpeed = 5f;
    public const float maxAcceleration = 10f;
    public const float gravity = 15f;
    public const float maxFallSpeed = 4f;

    /// <summary>Twice the gravity, so holding the button rises with a net acceleration of one gravity.</summary>
    private const float emersionAcceleration = 30f;
    private const float maxEmersionSpeed = 4f;

    public CharacterCollider character = null!;
    public Vector3 inputMoveDirection;
    public bool inputEmersion;

    public override void OnCreate() => character = owner.GetComponent<CharacterCollider>()!;

    public override void OnPhysicsStep()
    {
        float dt = time.fixedDeltaTime;
        var velocity = character.deltaPosition / dt;
        ApplyMoving(ref velocity);
        ApplyGravity(ref velocity);
        ApplyEmersion(ref velocity);
        character.Move(velocity * dt);
    }

    /// <summary>The change is limited per step, not per second, so the wanted speed is reached within one step.</summary>
    public void ApplyMoving(ref Vector3 velocity)
    {
        var desired = inputMoveDirection * moveSpeed;
        var change = desired - new Vector3(velocity.X, 0f, velocity.Z);
        velocity += VectorMath.ClampLength(change, maxAcceleration);
    }

    public void ApplyGravity(ref Vector3 velocity)
    {
        velocity.Y -= gravity * time.fixedDeltaTime;
        velocity.Y = MathF.Max(velocity.Y, -maxFallSpeed);
    }

    public void ApplyEmersion(ref Vector3 velocity)
    {
        if (!inputEmersion)
            return;
        velocity.Y += emersionAcceleration * time.fixedDeltaTime;
        velocity.Y = MathF.Min(velocity.Y, maxEmersionSpeed);
    }
}
