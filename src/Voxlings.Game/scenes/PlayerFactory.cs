using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Player;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Scenes;

/// <summary>
/// Builds the player:
/// <code>
/// Player (tag "Player", feet at its position)
///     CharacterCollider (height 1.8, radius 0.3), CharacterMotor, CharacterMotorSwimming,
///     CharacterInputController, MouseLook (yaw only), Builder, PlayerSpawn, FallRescue, PlayerReport, PlayerSounds,
///     InterpolatedCamera
///   Eye (1.62 up: the simulated view the builder casts from)
///       MouseLook (pitch only)
///     Main Camera (tag "MainCamera")
///         Camera; drawn where the body is between two physics steps
///       Held Block
///           HeldBlock (with its MeshHolder and MeshRenderer, drawn over the world)
/// Dig Particles
///     DigParticles (with its MeshHolder and MeshRenderer)
/// </code>
/// </summary>
public static class PlayerFactory
{
    public const float Height = 1.8f;
    public const float Radius = 0.3f;
    public const float EyeHeight = 1.62f;

    /// <summary>Where the body waits, out of the ground, while the start area is built behind the loading screen.</summary>
    public static readonly Vector3 WaitingPosition = new(0f, 80f, 0f);

    /// <summary>
    /// The player object of a scene whose map exists. columnsLit counts the start-area columns the world
    /// generator has finished (null when the map is not generated). With a launch camera placement the body
    /// is put there and held for the whole run; otherwise it waits and is stood on the ground nearest the
    /// origin as soon as that ground is final. configureCamera sets up the main camera (view, clip, sky).
    /// </summary>
    public static SceneObject Build(Scene scene, Map map, Func<int>? columnsLit = null, CameraPlacement? placement = null,
        Action<Camera>? configureCamera = null)
    {
        ArgumentNullException.ThrowIfNull(map);
        var body = scene.CreateObject(PlayerObjects.Tag);
        body.tag = PlayerObjects.Tag;
        body.transform.position = placement != null ? placement.position - new Vector3(0f, EyeHeight, 0f) : WaitingPosition;
        body.transform.rotation = placement != null ? Rotations.FromYawPitch(placement.yaw, 0f) : Quaternion.Identity;

        body.AddComponent<CharacterCollider>(c =>
        {
            c.height = Height;
            c.radius = Radius;
        });
        body.AddComponent<CharacterMotor>();
        body.AddComponent<CharacterMotorSwimming>();
        body.AddComponent<CharacterInputController>();
        body.AddComponent<MouseLook>(look => look.axis = Axis.Y);

        var eye = scene.CreateObject(PlayerObjects.EyeName, body);
        eye.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        eye.transform.localRotation = placement != null ? Rotations.FromYawPitch(0f, placement.pitch) : Quaternion.Identity;
        eye.AddComponent<MouseLook>(look => look.axis = Axis.X);

        var view = scene.CreateObject("Main Camera", eye);
        view.tag = Camera.MainCameraTag;
        view.AddComponent(configureCamera);
        view.AddComponent<CameraCellReadout>();
        scene.CreateObject("Held Block", view).AddComponent<HeldBlock>();
        scene.CreateObject("Dig Particles").AddComponent<DigParticles>();

        // The builder finds the eye among the body's children when it is made, so the eye comes first.
        body.AddComponent<Builder>(b => b.cursorTemplate = CursorMarker.CreateTemplate());
        body.AddComponent<PlayerSpawn>(s =>
        {
            s.columnsLit = columnsLit;
            s.frozen = placement != null;
        });
        body.AddComponent<FallRescue>();
        body.AddComponent<PlayerReport>();
        body.AddComponent<PlayerSounds>();
        // Last, so that in every physics step it runs after the motors have moved the body.
        body.AddComponent<InterpolatedCamera>(v => v.view = view.transform);
        return body;
    }
}
