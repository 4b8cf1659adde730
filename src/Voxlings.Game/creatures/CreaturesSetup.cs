using Voxlings.Engine;

namespace Voxlings.Creatures;

/// <summary>
/// Adds the creature layer to a scene: the collection panel on "CanvasGL" with the summon templates, and the
/// spawner on "Respawn" with the wild templates, the ball pick-up template and the layer's report.
/// </summary>
public static class CreaturesSetup
{
    public static VoxlingSpawn AddTo(Scene scene, Template? balls = null)
    {
        var templates = new CreatureTemplates();

        var canvas = scene.CreateObject("CanvasGL");
        canvas.tag = StayPik.Tag;
        var panel = canvas.AddComponent<StayPik>(p =>
        {
            foreach (var kind in VoxlingRoster.kinds)
                p.SummonTemplate(kind) = templates.Summon(kind);
        });

        var respawn = scene.CreateObject("Respawn");
        respawn.tag = VoxlingSpawn.Tag;
        var spawn = respawn.AddComponent<VoxlingSpawn>(s =>
        {
            foreach (var kind in VoxlingRoster.kinds)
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
