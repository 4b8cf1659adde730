using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// Keeps a creature's model alive: a slow breath (the model stretching up and narrowing a little, feet kept on
/// the ground because the model's origin is at its feet), a drift up and down for the floating kinds, and a
/// squash with a springy rebound when the body lands after a hop or fall.
/// <para>
/// It sits on the model child of a creature (root with the tag, colliders and motor → "Model" with the mesh) and
/// moves only that child's local position and scale. The root's scale is never touched: the catch shrinks the
/// root, and the idle motion rides inside that shrink. On an object without a parent it does nothing.
/// </para>
/// <para>
/// Each frame costs a few float operations and allocates nothing; it runs on game time, so a paused game holds
/// the pose. Creatures start at different points of their breath, from their tag and where they stand.
/// </para>
/// </summary>
public sealed class CreatureIdleMotion : Component
{
    /// <summary>How much shorter the model gets at the deepest point of the hardest landing.</summary>
    public const float LandingSquash = 0.22f;

    /// <summary>A fall this fast (the walking motor's top fall speed) lands with the full squash.</summary>
    public const float FullImpactSpeed = CharacterMotorMoving.maxFallSpeed;

    /// <summary>Even a small hop squashes this share of the full amount, so every landing shows.</summary>
    public const float SmallestImpact = 0.3f;

    /// <summary>
    /// Touching down slower than this is no landing: a body put on the ground is not grounded until its first
    /// physics step, and stepping off a small ledge should not bounce.
    /// </summary>
    public const float LandingSpeed = 1f;

    private const float SquashDecay = 7f;
    private const float SquashFrequency = 17f;
    private const float SquashGone = 0.002f;

    /// <summary>How the model idles; the kind's style from the root's tag when none is set before the first frame.</summary>
    public IdleStyle? style;

    /// <summary>Where in its breath the model starts, 0..1; taken from the tag and position when not set before the first frame.</summary>
    public float? phase;

    private SceneObject? root;
    private CharacterMotor? motor;
    private Vector3 restPosition;
    private Vector3 restScale;
    private float cycle;
    private bool wasGrounded = true;
    private float lastHeight;
    private float fallSpeed;
    private float squashAge;
    private float squashDepth;

    /// <summary>The squash left from the last landing, as a fraction of the model's height (negative while it rebounds).</summary>
    public float squash => squashDepth == 0f ? 0f : squashDepth * MathF.Exp(-SquashDecay * squashAge) * MathF.Cos(SquashFrequency * squashAge);

    public override void OnStart()
    {
        root = owner.parent;
        if (root == null)
            return;
        style ??= CreatureModels.IdleStyleOf(root.tag);
        var where = root.transform.position;
        phase ??= Fraction(TagHash(root.tag) / 4294967296f + where.X * 0.137f + where.Z * 0.291f);
        cycle = phase.Value;
        restPosition = transform.localPosition;
        restScale = transform.localScale;
        for (var obj = root; obj != null && motor == null; obj = obj.parent)
            motor = obj.GetComponent<CharacterMotor>();
        lastHeight = where.Y;
    }

    public override void OnUpdate()
    {
        if (root == null || style is not { } idle)
            return;
        float dt = time.deltaTime;
        if (idle.period > 0f)
            cycle = Fraction(cycle + dt / idle.period);
        if (motor != null && motor.character != null)
            TrackLanding(motor.IsGrounded(), dt);
        if (squashDepth != 0f)
        {
            squashAge += dt;
            if (squashDepth * MathF.Exp(-SquashDecay * squashAge) < SquashGone)
                squashDepth = 0f;
        }

        float wave = MathF.Sin(cycle * MathF.Tau);
        float breath = idle.breathe * wave;
        float q = squash;
        float up = 1f + breath - q;
        float across = 1f - breath * 0.5f + q * 0.5f;
        transform.localScale = new Vector3(restScale.X * across, restScale.Y * up, restScale.Z * across);
        // The bob rises from the rest height and comes back to it, never below: a floater never dips into the ground.
        float lift = idle.bob * (0.5f - 0.5f * MathF.Cos(cycle * MathF.Tau));
        transform.localPosition = new Vector3(restPosition.X, restPosition.Y + lift, restPosition.Z);
    }

    /// <summary>Notes the fastest fall while airborne and starts a squash, deeper for a harder fall, on touching down.</summary>
    private void TrackLanding(bool grounded, float dt)
    {
        float height = root!.transform.position.Y;
        if (!grounded)
        {
            if (dt > 0f)
                fallSpeed = MathF.Max(fallSpeed, (lastHeight - height) / dt);
        }
        else if (!wasGrounded && fallSpeed >= LandingSpeed)
        {
            squashDepth = LandingSquash * Math.Clamp(fallSpeed / FullImpactSpeed, SmallestImpact, 1f);
            squashAge = 0f;
        }
        if (grounded)
            fallSpeed = 0f;
        wasGrounded = grounded;
        lastHeight = height;
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    /// <summary>A hash of the tag that is the same in every run (string hashes are not).</summary>
    private static uint TagHash(string tag)
    {
        uint hash = 2166136261;
        foreach (char c in tag)
            hash = (hash ^ c) * 16777619;
        return hash;
    }
}
