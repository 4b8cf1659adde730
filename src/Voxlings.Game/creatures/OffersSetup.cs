using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;

namespace Voxlings.Creatures;

/// <summary>
/// Adds the two rewarded offers to a scene that has the panel ("CanvasGL") and the spawner ("Respawn"):
/// <code>
/// CanvasGL
///   Offers, arrow_rewarded, glimballs_rewarded: the offers' UI (OffersView), OffersHud, OffersReport
/// ... Main Camera
///       Arrow (tag "Arrow", in front of the eye and up, above the cross-hair): FindVoxling, FinderArrowPose,
///           FinderReadout, CellLight
///         Model: the arrow's mesh, lit model, drawn over the world so it never sinks into a block
/// </code>
/// The arrow's candidates are the spawner's wild templates, in roster order.
/// </summary>
public static class OffersSetup
{
    /// <summary>Where the arrow floats in the camera's space: ahead, and up near the top of the view.</summary>
    public static readonly Vector3 ArrowPlace = new(0f, 0.16f, 0.6f);

    /// <summary>The arrow's scale there: about a tenth of the view's width, bold without hiding what it points at.</summary>
    public const float ArrowScale = 0.45f;

    public static SceneObject? AddTo(Scene scene, SceneObject camera)
    {
        var canvas = scene.FindWithTag(StayPik.Tag);
        var panel = canvas?.GetComponent<StayPik>();
        if (canvas == null || panel == null)
            return null;
        var offers = OffersView.Build(canvas, panel, OffersHud.ArrowKey, OffersHud.BallsKey);
        if (scene.FindWithTag(VoxlingSpawn.Tag)?.GetComponent<VoxlingSpawn>() is { } spawn)
            spawn.voxlings.CopyTo(panel.voxlings_in_world, 0);
        canvas.AddComponent<OffersHud>(h =>
        {
            h.panel = panel;
            h.canvas = offers;
        });
        canvas.AddComponent<OffersReport>(r => r.panel = panel);
        return BuildArrow(scene, camera);
    }

    public static SceneObject BuildArrow(Scene scene, SceneObject camera)
    {
        var arrow = scene.CreateObject("Arrow", camera);
        arrow.tag = FindVoxling.Tag;
        arrow.transform.localPosition = ArrowPlace;
        arrow.transform.localScale = new Vector3(ArrowScale);
        var model = scene.CreateObject("Model", arrow);
        model.AddComponent<MeshHolder>(h => h.mesh = ArrowModel.Shared);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.materials = [new Material("FinderArrow", null, MaterialMode.Opaque, Shading.LitModel)];
            r.castShadows = false;
            r.receiveShadows = false;
            r.drawnOverWorld = true;
        });
        arrow.AddComponent<FindVoxling>();
        arrow.AddComponent<FinderArrowPose>(p => p.model = model);
        arrow.AddComponent<FinderReadout>();
        arrow.AddComponent<CellLight>();
        return arrow;
    }
}
