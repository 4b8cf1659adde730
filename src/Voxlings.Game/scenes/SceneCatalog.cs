using Voxlings.Engine.Scenes;
using Voxlings.Screens;

namespace Voxlings.Scenes;

/// <summary>The game's scenes by name.</summary>
public static class SceneCatalog
{
    public static void Register(SceneManager scenes) => Register(scenes, new LaunchSettings(), static _ => { });

    /// <summary>Registers the scenes, built as the launch asks, with a step that runs after each one is built, on every load.</summary>
    public static void Register(SceneManager scenes, LaunchSettings launch, Action<Scene> afterBuild)
    {
        Add(scenes, SceneNames.Menu, scene => MenuScene.BuildMenu(scene, launch), afterBuild);
        Add(scenes, SceneNames.Game, scene => GameScene.BuildGame(scene, launch), afterBuild);
        Add(scenes, SceneNames.Gallery, GalleryScene.BuildGallery, afterBuild);
    }

    private static void Add(SceneManager scenes, string name, Action<Scene> build, Action<Scene> afterBuild) =>
        scenes.Register(name, scene =>
        {
            build(scene);
            afterBuild(scene);
        });
}
