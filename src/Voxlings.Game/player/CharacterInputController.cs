using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The player's input, every frame: decides whether the body is in water, enables exactly one of the two
/// motors and writes its inputs. The motors read them in the physics steps of the next frame.
/// Sprinting (holding "Sprint", or a second press of forward soon after one was let go) walks at
/// <see cref="SprintFactor"/> times the walking speed while forward is held. It starts only on the ground; a
/// jump keeps the speed it left with, and swimming never sprints.
/// </summary>
public sealed class CharacterInputController : Component
{
    /// <summary>How long a press of "Jump" keeps asking for a jump, so one made just before landing still counts.</summary>
    private const float JumpBuffer = 0.2f;

    private const float NotPressed = -100f;

    /// <summary>Sprinting speed as a multiple of walking speed.</summary>
    public const float SprintFactor = 1.5f;

    /// <summary>The longest gap, in real seconds, between letting go of forward and pressing it again that still sprints.</summary>
    public const double DoubleTapSeconds = 0.3;

    /// <summary>The player is sprinting: the walking motor's speed factor is <see cref="SprintFactor"/>.</summary>
    public bool sprinting;

    private bool forwardHeld;
    private bool sprintByTap;
    private double forwardReleasedAt = double.NegativeInfinity;

    public CharacterCollider character = null!;
    public CharacterMotor motor = null!;
    public CharacterMotorSwimming waterMotor = null!;
    public Map map = null!;
    public float jumpPressedTime = NotPressed;

    public override void OnCreate()
    {
        character = owner.GetComponent<CharacterCollider>()!;
        motor = owner.GetComponent<CharacterMotor>()!;
        waterMotor = owner.GetComponent<CharacterMotorSwimming>()!;
        map = FindFirst<Map>()!;
    }

    public override void OnUpdate()
    {
        var input = runtime.input;
        var direction = new Vector3(input.GetAxis(GameActions.Horizontal), 0f, input.GetAxis(GameActions.Vertical));
        direction = VectorMath.ClampLength(direction, 1f);
        var world = transform.TransformDirection(direction);
        bool jumpHeld = input.GetButton(GameActions.Jump);
        UpdateSprint(input.GetAxis(GameActions.Vertical) > 0f, input.GetButton(GameActions.Sprint));

        if (IsInWater())
        {
            sprinting = false;
            motor.speedFactor = 1f;
            waterMotor.enabled = true;
            motor.enabled = false;
            waterMotor.inputEmersion = jumpHeld;
            waterMotor.inputMoveDirection = world;
            return;
        }

        waterMotor.enabled = false;
        motor.enabled = true;
        motor.inputMoveDirection = world;
        motor.speedFactor = sprinting ? SprintFactor : 1f;
        float now = (float)time.time;
        if (input.GetButtonDown(GameActions.Jump))
            jumpPressedTime = now;
        if (!jumpHeld)
            jumpPressedTime = NotPressed;
        motor.inputJump = now - jumpPressedTime <= JumpBuffer;
        motor.holdingInputJump = jumpHeld;
    }

    /// <summary>Sprinting needs forward held; it starts on the ground only, and in the air keeps what it was.</summary>
    private void UpdateSprint(bool forward, bool sprintHeld)
    {
        double now = time.unscaledTime;
        if (forward && !forwardHeld)
            sprintByTap = now - forwardReleasedAt <= DoubleTapSeconds;
        if (!forward && forwardHeld)
            forwardReleasedAt = now;
        forwardHeld = forward;
        bool wanted = forward && (sprintHeld || sprintByTap);
        if (!wanted)
            sprinting = false;
        else if (character.IsGrounded())
            sprinting = true;
    }

    /// <summary>
    /// Whether the one cell a fifth of the way up the body holds fluid; a cell without a chunk reads as
    /// empty, so not in water.
    /// </summary>
    public bool IsInWater()
    {
        var p = transform.position + new Vector3(0f, 0.2f * character.height, 0f);
        // MathF.Round sends an exact half to the even neighbour, like every world-to-cell rounding.
        var cell = new Vector3i((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
        return map.GetBlock(cell).IsFluid();
    }
}
