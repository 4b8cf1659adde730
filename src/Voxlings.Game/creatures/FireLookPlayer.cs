using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>Keeps its object turned toward the player about the vertical axis only.</summary>
public sealed class FireLookPlayer : Component
{
    public SceneObject? player;

    public override void OnStart() => player = scene.FindWithTag(PlayerObjects.Tag);

    public override void OnUpdate()
    {
        if (!SceneObject.Exists(player))
            return;
        var target = player!.transform.position;
        CreatureMath.Face(transform, new Vector3(target.X, transform.position.Y, target.Z));
    }
}
