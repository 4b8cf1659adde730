using System.Numerics;
using Voxlings.Atmosphere;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Meshing;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Scenes;

/// <summary>Puts the "Game" scene together.</summary>
public static class GameScene
{
    /// <summary>
    /// The block set first (it numbers its blocks when enabled), then the screens the world generator
    /// shows and hides, then the world object: the map before the generator, because the generator's
    /// creation reads the block set that the map's creation has found; the player after them, as its parts
    /// find the map when they are made; then the creature layer, whose spawner finds the map before its first
    /// frame, and its offers, whose arrow rides on the player's camera; then the screens, the capture balls
    /// (after the player, whose view they throw along), the promotion banner and the advertising start-up (when
    /// no earlier scene's was kept), the guard of the saved world's changes; last, the kept settings put into effect.
    /// </summary>
    public static void BuildGame(Scene scene, LaunchSettings? launch = null)
    {
        // A saved world is its seed's world whichever way it was started (command line or menu): the generator's
        // noise is drawn from the runtime's generator as the world object is made.
        if (launch?.played is { } saved)
            scene.runtime.random.Reseed(saved.seed);
        var blocks = scene.CreateObject("BlockSet");
        blocks.AddComponent<BlockSet>(BlockCatalog.Shared.Fill);

        var loading = scene.CreateObject("loading");
        loading.AddComponent<LoadingScreen>();
        var cf2 = scene.CreateObject("cf2");
        cf2.AddComponent<TouchControls>();
        var rate = scene.CreateObject("canvas_Rate");
        rate.SetActive(false);
        RatingDialogView.Build(rate);

        var world = scene.CreateObject("World");
        var map = world.AddComponent<Map>();
        var generator = world.AddComponent<WorldGenerator>(g =>
        {
            g.loading = loading;
            g.cf2 = cf2;
            g.canvas_Rate = rate;
            if (launch?.camera is { } held)
                g.startColumn = new Vector2i((int)MathF.Floor(held.position.X) >> 4, (int)MathF.Floor(held.position.Z) >> 4);
        });
        world.AddComponent<WorldRunReport>(r => r.generator = generator);
        world.AddComponent<ChunkRendererKeeper>();
        world.AddComponent<WorldAtmosphere>(a => a.generator = generator);
        loading.AddComponent<LoadingProgress>(p => p.generator = generator);

        // The main camera is the player's; the player waits above the origin until its ground is built.
        var player = PlayerFactory.Build(scene, map, () => generator.time_loading, launch?.camera, camera =>
        {
            camera.fieldOfView = GameOptions.DefaultFieldOfView;
            camera.nearClip = 0.1f;
            camera.farClip = GameOptions.DefaultFarClip;
            camera.clearColor = new Vector4(0.55f, 0.74f, 0.95f, 1f);
        });
        CreaturesSetup.AddTo(scene, BallTemplates.CreatePickupTemplate(), player.GetComponent<Player.Builder>()?.cameraTrans);
        OffersSetup.AddTo(scene, player.GetComponentInChildren<Camera>()?.owner ?? player);
        ScreensSetup.AddTo(scene);
        BallsSetup.AddTo(scene, player);
        // The collection's counter holds the top left corner of the play.
        BannerView.Build(scene).clearLeft = CollectionPanelView.OpenButtonOffset.X + CollectionPanelView.OpenButtonSize.X + BannerView.CardMargin;
        MenuScene.AddAdvertising(scene);
        // Over the screens: a world that cannot be written says so, and a quit that would lose its changes asks.
        WorldSaveGuard.Build(scene, launch, ConfirmDialog.Build(scene));
        GameOptions.ApplyAll(scene);
        if (launch?.played is { } store)
        {
            WorldKeeper.AddTo(scene, store, generator, player, restorePlayer: launch.camera == null);
            CollectionKeeper.AddTo(scene, store, player);
        }
    }
}
