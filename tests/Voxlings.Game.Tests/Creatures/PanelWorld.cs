using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// The collection panel as the game builds it (its canvas, slots, pictures and real summon templates) over a
/// creature test world, with a camera of its own for summoning. Looks are set with <see cref="Look"/>.
/// </summary>
internal sealed class PanelWorld
{
    public PanelWorld()
    {
        var obj = w.scene.CreateObject("camera");
        camera = obj.transform;
        camera.position = new Vector3(0f, 60f, 0f);
        panel = CollectionPanelView.Build(w.scene, CreaturePortraits.Sheet, camera);
        foreach (var kind in VoxlingRoster.Kinds)
            panel.SummonTemplate(kind) = w.templates.Summon(kind);
        w.host.RunFrame();
    }

    public CreatureTestWorld w { get; } = new();

    public Transform camera { get; }

    public StayPik panel { get; }

    public HeadlessHost host => w.host;

    public GameRuntime runtime => w.runtime;

    /// <summary>Puts the camera at eye, turned yaw degrees from +z toward +x and pitch degrees down.</summary>
    public void Look(Vector3 eye, float yaw = 0f, float pitch = 0f)
    {
        camera.position = eye;
        camera.rotation = Rotations.FromYawPitch(yaw, pitch);
    }

    /// <summary>Live creatures made from a summon template, in scene order.</summary>
    public List<SceneObject> Summoned() =>
        [.. w.Creatures().Where(c => c.GetComponent<VoxlingPlayer>() != null && !c.isDestroyPending)];
}
