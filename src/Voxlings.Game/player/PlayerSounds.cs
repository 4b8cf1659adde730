using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The sounds of the player's body and hands: a dig or a place of the block's kind, footsteps of the surface
/// underfoot at the walking pace (none in the air or in water), a jump, a landing after a real fall, and a splash
/// on entering water. It watches the motors in each physics step after they have moved the body, so it must come
/// after them among the body's components.
/// </summary>
public sealed class PlayerSounds : Component
{
    /// <summary>Metres walked on the ground between two footsteps: about three a second at full speed.</summary>
    public const float Stride = 1.9f;

    /// <summary>Seconds in the air after which touching down is a landing; a step down a block is only a footstep.</summary>
    public const float LandingAirTime = 0.4f;

    /// <summary>Shorter flights than this (the body settling, a bump) make no sound at all on touching down.</summary>
    public const float TouchdownAirTime = 0.1f;

    /// <summary>Seconds out of water before going in splashes again, so wading along the shore does not splash at every bob.</summary>
    public const float SplashRest = 0.5f;

    public const float StepVolume = 0.4f;
    public const float DigVolume = 0.9f;
    public const float PlaceVolume = 0.85f;

    /// <summary>Slower than this (metres a second, on the ground plane) counts as standing.</summary>
    private const float StandingSpeed = 0.5f;

    public CharacterCollider character = null!;
    public CharacterMotor motor = null!;
    public CharacterMotorSwimming? waterMotor;
    public Builder? builder;

    /// <summary>Metres walked since the last footstep.</summary>
    public float walked = Stride / 2f;

    public float airTime;
    private bool wasGrounded = true;
    private bool wasJumping;
    private bool wasInWater;
    private float lastFallSpeed;
    private float dryTime = SplashRest;

    public override void OnCreate()
    {
        character = owner.GetComponent<CharacterCollider>()!;
        motor = owner.GetComponent<CharacterMotor>()!;
        waterMotor = owner.GetComponent<CharacterMotorSwimming>();
        builder = owner.GetComponent<Builder>();
        if (builder != null)
        {
            builder.blockDug += OnDug;
            builder.blockPlaced += OnPlaced;
        }
    }

    public override void OnDestroy()
    {
        if (builder != null)
        {
            builder.blockDug -= OnDug;
            builder.blockPlaced -= OnPlaced;
        }
    }

    /// <summary>The splash: the input controller picks the water motor in its frame update, before this one.</summary>
    public override void OnUpdate()
    {
        bool inWater = waterMotor is { enabled: true };
        if (inWater && !wasInWater && dryTime >= SplashRest)
            GameSounds.Play(runtime, SoundNames.Splash, Math.Clamp(0.35f + lastFallSpeed / 8f, 0.35f, 1f));
        dryTime = inWater ? 0f : dryTime + time.deltaTime;
        wasInWater = inWater;
    }

    public override void OnPhysicsStep()
    {
        if (!motor.enabled)
        {
            // Held by the spawn wait or swimming: nothing of the walk carries over.
            airTime = 0f;
            wasGrounded = true;
            wasJumping = false;
            walked = Stride / 2f;
            return;
        }
        float dt = time.fixedDeltaTime;
        var moved = character.deltaPosition;
        bool grounded = character.IsGrounded();
        bool jumping = motor.motorJumping.jumping;
        lastFallSpeed = MathF.Max(0f, -moved.Y / dt);
        if (jumping && !wasJumping)
            GameSounds.Play(runtime, SoundNames.Jump, 0.5f);
        if (!grounded)
            airTime += dt;
        else
        {
            if (!wasGrounded)
                TouchDown();
            airTime = 0f;
            Walk(new Vector2(moved.X, moved.Z).Length(), dt);
        }
        wasGrounded = grounded;
        wasJumping = jumping;
    }

    private void TouchDown()
    {
        if (airTime >= LandingAirTime)
        {
            GameSounds.Play(runtime, SoundNames.Land, Math.Clamp(0.4f + airTime * 0.5f, 0.4f, 0.9f));
            Step(StepVolume * 1.4f);
        }
        else if (airTime >= TouchdownAirTime)
            Step(StepVolume);
        walked = 0f;
    }

    private void Walk(float distance, float dt)
    {
        if (distance < StandingSpeed * dt)
        {
            // Starting off again, the first footstep comes after half a stride.
            walked = MathF.Min(walked, Stride / 2f);
            return;
        }
        walked += distance;
        if (walked >= Stride)
        {
            walked -= Stride;
            Step(StepVolume);
        }
    }

    private void Step(float volume)
    {
        if (Underfoot() is { } kind)
            GameSounds.Play(runtime, SoundNames.Block(BlockAction.Step, kind), volume, 0.1f);
    }

    /// <summary>
    /// The sound kind of the block the feet stand on: the cell under the middle of the feet, or, standing over an
    /// edge, under one of the collider's sides.
    /// </summary>
    public BlockSoundKind? Underfoot()
    {
        if (builder?.map is not { } map)
            return null;
        var feet = transform.position;
        int y = (int)MathF.Round(feet.Y - 0.55f);
        float r = character.radius * 0.9f;
        ReadOnlySpan<Vector2> offsets = [new(0f, 0f), new(r, 0f), new(-r, 0f), new(0f, r), new(0f, -r)];
        foreach (var o in offsets)
        {
            var cell = map.GetBlock((int)MathF.Round(feet.X + o.X), y, (int)MathF.Round(feet.Z + o.Y));
            if (cell.IsSolid())
                return BlockSounds.KindOf(cell.block);
        }
        return null;
    }

    private void OnDug(Block block, Vector3i cell)
    {
        if (BlockSounds.KindOf(block) is { } kind)
            GameSounds.Play(runtime, SoundNames.Block(BlockAction.Dig, kind), DigVolume);
    }

    private void OnPlaced(Block block, Vector3i cell)
    {
        if (BlockSounds.KindOf(block) is { } kind)
            GameSounds.Play(runtime, SoundNames.Block(BlockAction.Place, kind), PlaceVolume);
    }
}
