using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>
/// Walks, falls and jumps a body through its <see cref="CharacterCollider"/>, once per physics step. The
/// velocity is not kept between steps: each step starts from the displacement the collider really made
/// in the last one, so whatever a wall, floor or ceiling stopped is already gone from it.
/// </summary>
public sealed class CharacterMotor : Component
{
    public CharacterCollider character = null!;
    public CharacterMotorMoving motorMoving = new();
    public CharacterMotorJumping motorJumping = new();

    /// <summary>Wanted walking direction in world space, at most 1 long.</summary>
    public Vector3 inputMoveDirection;

    public bool inputJump;
    public bool holdingInputJump;

    /// <summary>The wanted walking speed as a multiple of <see cref="CharacterMotorMoving.moveSpeed"/>: 1 walking, more sprinting.</summary>
    public float speedFactor = 1f;

    public override void OnCreate() => character = owner.GetComponent<CharacterCollider>()!;

    public bool IsGrounded() => character.IsGrounded();

    public override void OnPhysicsStep()
    {
        float dt = time.fixedDeltaTime;
        var velocity = character.deltaPosition / dt;
        motorMoving.ApplyMoving(this, ref velocity);
        motorMoving.ApplyGravity(this, ref velocity);
        motorJumping.ApplyJumping(this, ref velocity);
        character.Move(velocity * dt);
    }
}
