using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Rendering;

namespace Voxlings.App;

/// <summary>
/// Carries the player held by --camera straight ahead along the ground at a steady speed once the loading screen
/// is gone, at the height it was put: a flight that measures how the world keeps up, which no input can give (the
/// held player does not walk). Real frame time moves it, so the speed holds whatever the frame rate.
/// </summary>
internal sealed class ScriptedFlight(float blocksPerSecond)
{
    public void Apply(GameRuntime runtime)
    {
        var scene = runtime.scene;
        if (LoadingScreen.FindShown(scene) != null || Camera.FindMain(scene) is not { } camera)
            return;
        if (scene.FindWithTag("Player") is not { } body)
            return;
        var forward = camera.transform.forward;
        var ground = new Vector2(forward.X, forward.Z);
        if (ground.LengthSquared() < 1e-6f)
            return;
        ground = Vector2.Normalize(ground) * (blocksPerSecond * runtime.time.unscaledDeltaTime);
        body.transform.position += new Vector3(ground.X, 0f, ground.Y);
    }
}
