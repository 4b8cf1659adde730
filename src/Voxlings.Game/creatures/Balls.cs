using Voxlings.Content;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>A ball pick-up: the player's pick-up sphere entering its trigger adds 6 balls and takes the pick-up away.</summary>
public sealed class Balls : Component
{
    public const int BallsGiven = 6;

    public override void OnTriggerEnter(Collider other)
    {
        // A pick-up waits for the end of the frame to go; a second contact before then must not pay out again.
        if (other.owner.tag != BallTemplates.PickupSphereTag || owner.isDestroyPending)
            return;
        GlimBallGo.count_balls += BallsGiven;
        GameSounds.Play(runtime, SoundNames.Pickup, 0.8f, 0f);
        if (FindFirst<GlimBallGo>() is { } thrower)
            thrower.balls_picked_up++;
        scene.Destroy(owner);
    }
}
