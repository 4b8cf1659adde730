/*
 * Moves the scene's main camera to the placement Program passes on from the command line; without
 * a placement, or without a tagged camera, the scene stays as built.
 */
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Screens;

namespace Voxlings.App;

/// <summary>Puts the scene's main camera where --camera asked, after the scene has been built.</summary>
internal static class CameraPlacer
{
    public static void Place(Scene scene, CameraPlacement? placement)
    {
        if (placement == null)
            return;
        var camera = scene.FindWithTag(Camera.MainCameraTag);
        if (camera == null)
        {
            Log.Warning($"--camera: the scene \"{scene.name}\" has no object tagged {Camera.MainCameraTag}");
            return;
        }
        camera.transform.position = placement.position;
        // CommandLineOptions.ParseCamera has already flipped the pitch's sign: a typed -10 arrives
        // here as 10, positive downwards.
        camera.transform.rotation = Rotations.FromYawPitch(placement.yaw, placement.pitch);
    }
}
