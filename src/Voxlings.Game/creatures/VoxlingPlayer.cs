using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// A summoned creature's following: it walks toward the player, hopping when a progress check finds it stuck,
/// until the player's trigger reports it close (<see cref="okolo_player"/>); then it only turns to face the
/// player. It follows whether or not it is on screen.
/// </summary>
public sealed class VoxlingPlayer : Component
{
    public const float Speed = 3f;

    /// <summary>The summoned creature is inside the player's trigger. One value for the process: there is only one summoned creature.</summary>
    public static bool okolo_player;

    public SceneObject? player;
    public Vector3 vc_player;
    public int test_pos;
    public int pos_x;
    public int pos_z;
    public float jumpPressedTime = CreatureHop.NoHop;
    public CharacterMotor? motor;
    public bool posle_prizhka;

    /// <summary>Clears <see cref="okolo_player"/>, for tests that summon one creature after another.</summary>
    internal static void ResetOkoloPlayer() => okolo_player = false;

    public override void OnStart()
    {
        posle_prizhka = false;
        player = scene.FindWithTag(PlayerObjects.Tag);
        test_pos = 0;
        var position = transform.position;
        pos_x = (int)position.X;
        pos_z = (int)position.Z;
        motor = owner.GetComponent<CharacterMotor>();
    }

    public override void OnUpdate()
    {
        CreatureHop.SetInputs(motor, (float)time.time, jumpPressedTime, runtime.input.GetButton(GameActions.Jump));
        if (okolo_player)
        {
            FacePlayer();
            return;
        }
        TargetMove_Player();
    }

    /// <summary>One frame of the approach: face the player every frame and step toward them at the creature's own height.</summary>
    public void TargetMove_Player()
    {
        test_pos++;
        var position = transform.position;
        if (FacePlayer() && !posle_prizhka)
        {
            position = CreatureMath.MoveTowards(position, new Vector3(vc_player.X, position.Y, vc_player.Z), Speed * time.deltaTime);
            transform.position = position;
        }
        posle_prizhka = false;
        CreatureHop.CheckProgress(position, (float)time.time, ref test_pos, ref pos_x, ref pos_z, ref jumpPressedTime, ref posle_prizhka);
    }

    /// <summary>Takes the player's x and z at the creature's height and turns toward it; false when there is no player.</summary>
    private bool FacePlayer()
    {
        if (!SceneObject.Exists(player))
            return false;
        var target = player!.transform.position;
        vc_player = new Vector3(target.X, transform.position.Y, target.Z);
        CreatureMath.Face(transform, vc_player);
        return true;
    }
}
