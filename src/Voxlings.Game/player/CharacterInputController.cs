using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The player's input, every frame: decides whether the body is in water, enables exactly one of the two
/// motors and writes its inputs. The motors read them in the physics steps of the next frame.
/// </summary>
public sealed class CharacterInputController : Component
{
    /// <summary>How long a press of "Jump" keeps asking for a jump, so one made just before landing still counts.</summary>
    private const float JumpBuffer = 0.2f;

    private const float NotPressed = -100f;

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

        if (IsInWater())
        {
            waterMotor.enabled = true;
            motor.enabled = false;
            waterMotor.inputEmersion = jumpHeld;
            waterMotor.inputMoveDirection = world;
            return;
        }

        waterMotor.enabled = false;
        motor.enabled = true;
        motor.inputMoveDirection = world;
        float now = (float)time.time;
        if (input.GetButtonDown(GameActions.Jump))
            jumpPressedTime = now;
        if (!jumpHeld)
            jumpPressedTime = NotPressed;
        motor.inputJump = now - jumpPressedTime <= JumpBuffer;
        motor.holdingInputJump = jumpHeld;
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
