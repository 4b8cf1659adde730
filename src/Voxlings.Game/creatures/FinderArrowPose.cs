using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// Turns the finder arrow's model so its direction reads from eye level. The arrow itself faces its target, as the
/// finder turns it; a model pointed along that line is seen end on whenever the target is far and ahead. So the
/// model lies on a dial tipped back toward the eye by <see cref="DialTilt"/>: the way to the target across the
/// ground, taken from where the view faces, becomes a direction on the dial, ahead pointing up the screen, behind
/// down it, left and right as they are, and the slope to the target lifts or dips the tip a little.
/// </summary>
public sealed class FinderArrowPose : Component
{
    /// <summary>How far the dial is tipped from lying flat toward facing the eye.</summary>
    public const float DialTilt = 50f * MathF.PI / 180f;

    /// <summary>The share of the slope to the target that shows as a lift or dip of the tip.</summary>
    public const float SlopeShare = 0.35f;

    /// <summary>The model turned; its object is the arrow's child.</summary>
    public SceneObject? model;

    public FindVoxling? finder;

    public override void OnStart()
    {
        finder ??= owner.GetComponent<FindVoxling>();
        model ??= owner.children.Count > 0 ? owner.children[0] : null;
    }

    public override void OnUpdate()
    {
        if (model == null || finder?.arrow_true is not { } target || target.isDestroyed)
            return;
        var view = owner.parent?.transform.rotation ?? Quaternion.Identity;
        model.transform.rotation = view * DialRotation(view, target.transform.position - transform.position);
    }

    /// <summary>The model's turn in the view's own axes for a target the offset away, the view turned by view.</summary>
    public static Quaternion DialRotation(Quaternion view, Vector3 offset)
    {
        // The view's right stays level however far it looks up or down, so it gives the heading even looking straight down.
        var side = Vector3.Transform(Vector3.UnitX, view);
        var sideFlat = new Vector2(side.X, side.Z);
        sideFlat = sideFlat.LengthSquared() > 1e-8f ? Vector2.Normalize(sideFlat) : Vector2.UnitX;
        var aheadFlat = new Vector2(-sideFlat.Y, sideFlat.X);
        var flat = new Vector2(offset.X, offset.Z);
        float across = flat.Length();
        var toTarget = across > 1e-4f ? flat / across : aheadFlat;
        float right = Vector2.Dot(toTarget, sideFlat);
        float forward = Vector2.Dot(toTarget, aheadFlat);
        var dialAhead = new Vector3(0f, MathF.Sin(DialTilt), MathF.Cos(DialTilt));
        var dialUp = new Vector3(0f, MathF.Cos(DialTilt), -MathF.Sin(DialTilt));
        var direction = new Vector3(right, 0f, 0f) + dialAhead * forward;
        float slope = MathF.Atan2(offset.Y, MathF.Max(across, 1e-4f)) * SlopeShare;
        direction = Vector3.Normalize(direction * MathF.Cos(slope) + dialUp * MathF.Sin(slope));
        return Rotations.LookRotation(direction, dialUp);
    }
}
