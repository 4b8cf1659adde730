using System.Numerics;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// Adds the capture balls to the game scene once the player is built:
/// <code>
/// Player
///   Balls_Sphere (tag "Balls_Sphere"): SphereCollider (radius 0.8 about the body's middle), what pick-ups answer
///   PlayerTrigger: CapsuleCollider (trigger, upright, radius 2.2, from 2 below the feet to 2 over the head), PlayerCollider
///   ... Main Camera
///         point_go (0.22 below and 0.45 ahead of the eye): where thrown balls leave from
/// GlimBallGo: GlimBallGo, SolidBlockPhysics, BallsReport, CatchHelp (the path, names, effects and cries)
/// BallsHud: the count, the ready indicator and the out-of-balls notice (BallsHudView)
/// </code>
/// </summary>
public static class BallsSetup
{
    public static readonly Vector3 BodyMiddle = new(0f, 0.9f, 0f);
    public static readonly Vector3 ThrowPoint = new(0f, -0.22f, 0.45f);
    public const float PickupSphereRadius = 0.8f;
    /// <summary>
    /// The summoned creature stops where its trigger meets this one: its near side then stands about two blocks
    /// from the player (2.0 to 2.4 over the kinds on flat ground), far enough that it does not fill the view.
    /// </summary>
    public const float PlayerTriggerRadius = 2.2f;

    /// <summary>
    /// The trigger is an upright capsule rather than a ball, so a creature a step or two above or below the player
    /// stops at the same distance across the ground instead of walking on underfoot.
    /// </summary>
    public const float PlayerTriggerHeight = 1.8f + 2f * 2f + 2f * PlayerTriggerRadius;

    public static GlimBallGo AddTo(Scene scene, SceneObject player)
    {
        var sphere = scene.CreateObject("Balls_Sphere", player);
        sphere.tag = BallTemplates.PickupSphereTag;
        sphere.transform.localPosition = BodyMiddle;
        sphere.AddComponent<SphereCollider>(c => c.radius = PickupSphereRadius);

        var trigger = scene.CreateObject("PlayerTrigger", player);
        trigger.transform.localPosition = BodyMiddle;
        trigger.AddComponent<CapsuleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = PlayerTriggerRadius;
            c.height = PlayerTriggerHeight;
        });
        trigger.AddComponent<PlayerCollider>();

        var camera = player.GetComponentInChildren<Camera>()?.owner ?? player;
        var point = scene.CreateObject("point_go", camera);
        point.transform.localPosition = ThrowPoint;

        // The thrower comes after the player, so it throws along the view as the looks left it this frame; the HUD
        // after the thrower, so it shows the count the thrower has just left.
        var obj = scene.CreateObject("GlimBallGo");
        var thrower = obj.AddComponent<GlimBallGo>(g =>
        {
            g.glimball = BallTemplates.CreateThrownTemplate();
            g.point_go = point;
        });
        obj.AddComponent<SolidBlockPhysics>();
        obj.AddComponent<BallsReport>();
        var help = obj.AddComponent<CatchHelp>(h => h.thrower = thrower);
        var hud = BallsHudView.Build(scene);
        hud.thrower = thrower;
        hud.help = help;
        thrower.glimball_off_on = hud.ready;
        thrower.text_out_glimballs = hud.notice;
        return thrower;
    }
}
