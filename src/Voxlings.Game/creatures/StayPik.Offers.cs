using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Platform;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Creatures;

/// <summary>
/// The two rewarded offers of the panel: the finder arrow, which points at a creature of a kind not yet caught,
/// and the get-balls offer, which adds 6 balls. Each has a panel that lights up green and pulses when the offer is
/// worth taking, a button locked for a while after each use, and a confirmation panel that asks before the
/// advertisement. The reward never depends on what the advertising service did with the showing.
/// </summary>
public sealed partial class StayPik
{
    public const int RewardedBalls = 6;
    public const float ArrowLockTime = 50f;
    public const float BallsLockTime = 50f;
    public const float ArrowQuietAfterUse = 40f;
    public const float QuietTime = 30f;
    public const float HintTime = 3f;

    /// <summary>Marks <see cref="time_enb"/> as having no hint pending.</summary>
    public const float NoHint = -100f;

    /// <summary>The animator parameter of an offer panel: 1 while it pulses, 0 while idle.</summary>
    public const string PulseParameter = "Button";

    /// <summary>The kind the arrow points at on its first use in a process: the first of the late wave.</summary>
    public const string FirstArrowTarget = VoxlingTags.Tidecrest;

    /// <summary>Seconds before the first use's search starts, so the late wave is out when the arrow looks.</summary>
    public const float FirstSearchDelay = 2f;

    /// <summary>Periodic panel looks run on frames whose number is a multiple of this.</summary>
    public const int LookFrames = 10;

    /// <summary>Uses of the finder arrow in this process; the late wave of creatures waits for the first.</summary>
    public static int count_click;

    public SceneObject? arrow_text;
    public float time_enb;
    public float time_last_catch;

    /// <summary>
    /// The arrow's candidates in priority order: the wild templates in roster order. A wild template is named by
    /// its kind's tag, the tag of every creature it builds, so the name is the candidate's tag.
    /// </summary>
    public Template?[] voxlings_in_world = new Template?[VoxlingRoster.Count];

    public SceneObject? arrow;
    public int iterator_find;
    public UiButton? arrow_button;
    public UiButton? glimballs_button;
    public float time_enabled;
    public UiText? text_balls;
    public SceneObject? panel_get_balls;
    public SceneObject? panel_arrow;
    public Vector4 color_green;
    public Vector4 color_alpha;
    public UiImage? im_panel_get_balls;
    public UiImage? im_panel_arrow;
    public UiAnimator? arrow_anim;
    public UiAnimator? balls_anim;
    public float time_enb_glimballs;
    public SceneObject? arrow_rewarded;
    public SceneObject? glimballs_rewarded;

    /// <summary>Arrow offers accepted in this scene.</summary>
    public int arrowOffersUsed { get; private set; }

    /// <summary>Get-balls offers accepted in this scene.</summary>
    public int ballsOffersUsed { get; private set; }

    /// <summary>Showings the offers asked of the advertising service in this scene.</summary>
    public int adsAsked { get; private set; }

    // The count text is redrawn only when the count changes, so the panel's frame allocates nothing.
    private int shownBalls = int.MinValue;

    partial void StartOffersBeforePanel()
    {
        arrow_rewarded?.SetActive(false);
        glimballs_rewarded?.SetActive(false);
        time_enb_glimballs = 30f;
        color_alpha = new Vector4(1f, 1f, 0f, 0f);
        color_green = new Vector4(0.157f, 1f, 0f, 1f);
        time_last_catch = 60f;
        time_enabled = 5f;
        arrow = scene.FindWithTag(FindVoxling.Tag);
    }

    partial void StartOffersAfterPanel()
    {
        SetArrowMeshShown(false);
        im_panel_arrow = panel_arrow?.GetComponent<UiImage>();
        arrow_anim = panel_arrow?.GetComponent<UiAnimator>();
        im_panel_get_balls = panel_get_balls?.GetComponent<UiImage>();
        balls_anim = panel_get_balls?.GetComponent<UiAnimator>();
    }

    partial void OnKindCaught() => time_last_catch = QuietTime;

    partial void UpdateOffers()
    {
        float dt = time.deltaTime;
        bool lookFrame = time.frameCount % LookFrames == 0;

        if (time_enb >= 0f)
            time_enb -= dt;
        else if (time_enb != NoHint)
        {
            arrow_text?.SetActive(false);
            time_last_catch = QuietTime;
            time_enb = NoHint;
        }

        if (time_last_catch >= 0f)
        {
            time_last_catch -= dt;
            if (lookFrame && catch_glimkin != VoxlingRoster.Count)
                ShowIdle(arrow_anim, im_panel_arrow);
        }
        else if (lookFrame && catch_glimkin != VoxlingRoster.Count && arrow_button is { interactable: true })
        {
            arrow_anim?.SetInteger(PulseParameter, 1);
            if (time_enb == NoHint)
            {
                time_enb = HintTime;
                arrow_text?.SetActive(true);
            }
            if (im_panel_arrow != null)
                im_panel_arrow.color = color_green;
        }

        if (lookFrame)
        {
            if (GlimBallGo.count_balls > 3 || glimballs_button is not { interactable: true })
                ShowIdle(balls_anim, im_panel_get_balls);
            else
                ShowLit(balls_anim, im_panel_get_balls);
            ShowBallCount();
        }

        time_enabled = RunLock(arrow_button, time_enabled, dt);
        time_enb_glimballs = RunLock(glimballs_button, time_enb_glimballs, dt);
    }

    /// <summary>Shows the arrow offer's confirmation panel.</summary>
    public void on_arrow_rewarded() => arrow_rewarded?.SetActive(true);

    public void on_arrow_REWArded_close() => arrow_rewarded?.SetActive(false);

    /// <summary>Shows the get-balls offer's confirmation panel.</summary>
    public void on_glimball_rewarded() => glimballs_rewarded?.SetActive(true);

    public void on_glimballs_close() => glimballs_rewarded?.SetActive(false);

    /// <summary>Uses the arrow offer: the arrow is given the first candidate whose kind is not caught yet.</summary>
    public void On_Arrow_button()
    {
        count_click++;
        arrowOffersUsed++;
        time_last_catch = ArrowQuietAfterUse;
        SetArrowMeshShown(true);
        iterator_find = 0;
        if (count_click == 1)
        {
            // The first use in a process also lets the late wave out; its first kind is placed at once if the
            // spawner is already waiting, and the search waits a moment for it.
            ShowRewardedVideo();
            arrow_rewarded?.SetActive(false);
            time_enabled = ArrowLockTime;
            FindVoxling.name_find = FirstArrowTarget;
            FindVoxling.time_zaderzhka = FirstSearchDelay;
            return;
        }
        foreach (var candidate in voxlings_in_world)
        {
            if (candidate == null)
                continue;
            string tag = candidate.name;
            while (iterator_find < buttons_tag.Length && !string.Equals(buttons_tag[iterator_find], tag, StringComparison.Ordinal))
                iterator_find++;
            if (iterator_find == VoxlingRoster.Count)
            {
                FindVoxling.name_find = tag;
                break;
            }
            iterator_find = 0;
            SetArrowMeshShown(false);
        }
        ShowRewardedVideo();
        arrow_rewarded?.SetActive(false);
        time_enabled = ArrowLockTime;
    }

    /// <summary>Uses the get-balls offer: 6 more balls in hand.</summary>
    public void On_Balls_Get()
    {
        ballsOffersUsed++;
        ShowRewardedVideo();
        time_enb_glimballs = BallsLockTime;
        GlimBallGo.count_balls += RewardedBalls;
        glimballs_rewarded?.SetActive(false);
    }

    private void ShowRewardedVideo()
    {
        adsAsked++;
        // Whatever the service answers, the reward is granted: nothing waits for the showing.
        runtime.platform.advertising.Show(IAdvertisingService.RewardedVideo);
    }

    private void ShowIdle(UiAnimator? animator, UiImage? image)
    {
        animator?.SetInteger(PulseParameter, 0);
        if (image != null)
            image.color = color_alpha;
    }

    private void ShowLit(UiAnimator? animator, UiImage? image)
    {
        if (image != null)
            image.color = color_green;
        animator?.SetInteger(PulseParameter, 1);
    }

    private void ShowBallCount()
    {
        int balls = GlimBallGo.count_balls;
        if (text_balls == null || balls == shownBalls)
            return;
        shownBalls = balls;
        text_balls.text = balls.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Keeps the button locked while the timer is not below 0, and unlocks it once it is.</summary>
    private static float RunLock(UiButton? button, float timer, float dt)
    {
        if (timer >= 0f)
        {
            if (button != null)
                button.interactable = false;
            return timer - dt;
        }
        if (button is { interactable: false })
            button.interactable = true;
        return timer;
    }

    private void SetArrowMeshShown(bool shown) => FindVoxling.SetMeshShown(arrow, shown);
}
