using Voxlings.Content;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// Adds the creature layer to a scene: the collection panel on "CanvasGL" with the kinds' pictures and the summon
/// templates, summoning where the camera looks, and the spawner on "Respawn" with the wild templates,
/// the ball pick-up template and the layer's report.
/// </summary>
public static class CreaturesSetup
{
    public static VoxlingSpawn AddTo(Scene scene, Template? balls = null, Transform? camera = null)
    {
        var templates = new CreatureTemplates();

        // The first scene that needs the pictures waits here for the painting started with the program.
        var panel = CollectionPanelView.Build(scene, CreaturePortraits.Sheet, camera);
        foreach (var kind in VoxlingRoster.Kinds)
            panel.SummonTemplate(kind) = templates.Summon(kind);

        var respawn = scene.CreateObject(VoxlingSpawn.Tag);
        respawn.tag = VoxlingSpawn.Tag;
        var spawn = respawn.AddComponent<VoxlingSpawn>(s =>
        {
            foreach (var kind in VoxlingRoster.Kinds)
                s.voxlings[kind.voxlingsIndex] = templates.Wild(kind);
            s.balls = balls;
        });
        respawn.AddComponent<CreaturesReport>(r =>
        {
            r.spawn = spawn;
            r.panel = panel;
        });
        return spawn;
    }
}
