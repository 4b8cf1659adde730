using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// A wild creature's wandering: straight toward a random target near where it stands, a new target every few
/// seconds, and a hop when a progress check finds it stuck. It moves only while its model is on screen, and it
/// learns that from its <see cref="Visible"/> on every 20th frame only, so an unseen creature costs one modulo
/// test a frame. The position is set directly; the creature's own <see cref="CharacterMotor"/> still supplies
/// gravity, collision and the jump.
/// </summary>
public sealed class AnimalAI : Component
{
    /// <summary>Frames between visibility polls, and between turns toward the target.</summary>
    public const int PollFrames = 20;

    public const float Speed = 2f;
    public const float FirstTargetRange = 10f;
    public const float TargetRange = 30f;
    public const float FirstTargetTime = 4f;
    public const float TargetTime = 5f;

    public float rand_pos_x;
    public float rand_pos_z;
    public Vector3 rand_pos_vec;
    public Vector3 rand_look_at;
    public CharacterMotor? motor;
    public float jumpPressedTime = CreatureHop.NoHop;
    public int test_pos;
    public int pos_x;
    public int pos_z;
    public bool posle_prizhka;
    public float time_go_point;
    public Visible? vis;
    public bool visible;

    public override void OnStart()
    {
        time_go_point = FirstTargetTime;
        posle_prizhka = false;
        var position = transform.position;
        pos_x = (int)position.X;
        pos_z = (int)position.Z;
        test_pos = 0;
        motor = owner.GetComponent<CharacterMotor>();
        SetTarget(position, FirstTargetRange);
        vis = owner.GetComponentInChildren<Visible>();
        visible = vis != null && vis.visible;
    }

    public override void OnUpdate()
    {
        if (time.frameCount % PollFrames == 0)
            visible = vis != null && vis.visible;
        if (!visible)
            return;

        var position = transform.position;
        rand_look_at = new Vector3(rand_pos_x, position.Y, rand_pos_z);
        float now = (float)time.time;
        float dt = time.deltaTime;
        time_go_point -= dt;
        test_pos++;
        CreatureHop.SetInputs(motor, now, jumpPressedTime, runtime.input.GetButton(GameActions.Jump));

        if (time_go_point <= 0f || CreatureMath.IsSamePoint(position, rand_pos_vec))
        {
            SetTarget(position, TargetRange);
            time_go_point = TargetTime;
        }
        rand_look_at = new Vector3(rand_pos_x, position.Y, rand_pos_z);

        if (!posle_prizhka)
        {
            // Toward the target's own height as well: it was the creature's height when the target was chosen.
            position = CreatureMath.MoveTowards(position, rand_pos_vec, Speed * dt);
            transform.position = position;
            if (time.frameCount % PollFrames == 0)
                CreatureMath.Face(transform, rand_look_at);
        }
        posle_prizhka = false;
        CreatureHop.CheckProgress(position, now, ref test_pos, ref pos_x, ref pos_z, ref jumpPressedTime, ref posle_prizhka);
    }

    /// <summary>A target up to range away on x and z, at the creature's present height.</summary>
    private void SetTarget(Vector3 position, float range)
    {
        var random = runtime.random;
        rand_pos_x = position.X + random.Range(-range, range);
        rand_pos_z = position.Z + random.Range(-range, range);
        rand_pos_vec = new Vector3(rand_pos_x, position.Y, rand_pos_z);
        rand_look_at = rand_pos_vec;
    }
}
