using Voxlings.Content;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The player's stock of capture balls and the throw. A press of "Glimball" throws a ball from
/// <see cref="point_go"/>, turned as the main camera is, when the 3 s cooldown is over and a ball is in hand;
/// with none in hand it shows the out-of-balls notice for 1.8 s instead. A press during the cooldown does
/// nothing. The ready indicator is shown whenever a throw is possible.
/// </summary>
public sealed class GlimBallGo : Component
{
    public const int StartBalls = 5;
    public const float Cooldown = 3f;
    public const float NoticeTime = 1.8f;

    /// <summary>The thrown ball.</summary>
    public Template? glimball;

    /// <summary>Where balls leave from.</summary>
    public SceneObject? point_go;

    /// <summary>The main camera; its rotation orients each thrown ball.</summary>
    public SceneObject? camerarot;

    /// <summary>The ready indicator.</summary>
    public SceneObject? glimball_off_on;

    /// <summary>Throw cooldown in seconds; a throw is possible at 0 or below.</summary>
    public float time_off;

    /// <summary>Balls in hand, one value for the whole process; 5 again whenever the game scene starts.</summary>
    public static int count_balls;

    /// <summary>The out-of-balls notice.</summary>
    public SceneObject? text_out_glimballs;

    /// <summary>Seconds left to show the notice.</summary>
    public float time_enb;

    /// <summary>Balls thrown in this scene, for the run report.</summary>
    public int balls_thrown;

    /// <summary>Pick-ups collected in this scene, for the run report.</summary>
    public int balls_picked_up;

    /// <summary>The ball thrown last, for what follows its flight; null before the first throw.</summary>
    public SceneObject? lastThrown { get; private set; }

    public override void OnStart()
    {
        count_balls = StartBalls;
        text_out_glimballs?.SetActive(false);
        time_off = 0f;
        glimball_off_on?.SetActive(true);
        camerarot = scene.FindWithTag(Camera.MainCameraTag);
    }

    public override void OnUpdate()
    {
        float dt = time.deltaTime;
        if (text_out_glimballs is { activeSelf: true } notice)
        {
            if (time_enb >= 0f)
                time_enb -= dt;
            else
                notice.SetActive(false);
        }
        time_off -= dt;

        bool pressed = runtime.input.GetButtonDown(GameActions.Glimball);
        if (pressed && time_off <= 0f && count_balls == 0)
        {
            time_enb = NoticeTime;
            text_out_glimballs?.SetActive(true);
        }
        if (pressed && time_off <= 0f && count_balls > 0)
        {
            count_balls--;
            glimball_off_on?.SetActive(false);
            time_off = Cooldown;
            Throw();
        }
        if (time_off <= 0f && count_balls > 0)
            glimball_off_on?.SetActive(true);
    }

    private void Throw()
    {
        balls_thrown++;
        GameSounds.Play(runtime, SoundNames.Throw, 0.7f);
        if (glimball == null || point_go == null)
            return;
        var rotation = camerarot?.transform.rotation ?? System.Numerics.Quaternion.Identity;
        lastThrown = scene.Instantiate(glimball, point_go.transform.position, rotation);
    }
}
