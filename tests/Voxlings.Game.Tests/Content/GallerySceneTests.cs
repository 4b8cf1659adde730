/*
 * Loads the gallery scene by name in a headless runtime, lets it run, and then inspects one stand
 * per creature kind: the tagged root, its single model child, that model's material and light, and
 * the label on screen. Places and labels are matched to the kinds by index.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Content;

public class GallerySceneTests
{
    private readonly GameRuntime runtime = GameTestRuntime.Create(1);

    public GallerySceneTests()
    {
        // Scenes are loaded by name, so the catalogue must be registered first.
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneNames.Gallery);
    }

    [Fact]
    public void Every_kind_stands_in_sunlight_on_the_floor_with_its_model_idling_and_its_name_on_screen()
    {
        var host = new HeadlessHost(runtime);
        // Ninety frames let the walkers come to rest and bring light, visibility and labels up to
        // date before anything is read.
        host.Run(90);

        var camera = Camera.FindMain(runtime.scene);
        Assert.NotNull(camera);
        var labels = runtime.scene.FindFirst<GalleryScene>()!.labels;
        // Fixes the label order too, which lets labels[i] stand for kind i below.
        Assert.Equal(CreatureModels.Tags, labels.Select(l => l.text));
        for (int i = 0; i < CreatureModels.Tags.Count; i++)
        {
            string tag = CreatureModels.Tags[i];
            var root = runtime.scene.FindWithTag(tag);
            Assert.NotNull(root);
            Assert.NotNull(root.GetComponent<CharacterMotor>());
            Assert.Equal(new Vector3(BoxModel.TemplateScale), root.transform.localScale);
            // Resting on the floor's top face, where it was put.
            Assert.Equal(GalleryScene.PlaceOf(i, CreatureModels.Tags.Count), root.transform.position, new Vector3Tolerance(1e-3f));

            var model = Assert.Single(root.children);
            Assert.Equal("Model", model.name);
            Assert.NotNull(model.GetComponent<CreatureIdleMotion>());
            var renderer = model.GetComponent<MeshRenderer>()!;
            Assert.Equal(Shading.LitModel, Assert.Single(renderer.materials)!.shading);
            Assert.NotNull(model.GetComponent<CellLight>());
            Assert.Equal(1f, renderer.light.Y);
            Assert.True(renderer.isVisible, $"{tag} is not in the camera's view");

            var place = labels[i].rect;
            // The whole label must fit within 1280 by 720, not just its corner.
            Assert.True(labels[i].enabled && place.x >= 0f && place.xMax <= 1280f && place.y >= 0f && place.yMax <= 720f, $"{tag}'s label at {place}");
        }
    }
}
