/*
 * Runs the generated game on the headless engine against a world store in a temporary folder, and
 * compares what the panel, the ball count and the store hold around a save. Both tests open the
 * same folder twice, closing the first store before the second opens, so whatever the second
 * returns has come through the folder. Play builds a game around the store it is given, or around
 * none, and a frame is run before the panel is read. Process-wide statics are involved, so they
 * are reset on both sides of a test.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Game.Tests.Generation;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.Screens;
using Voxlings.Store;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>The real game scene playing a saved world keeps the player's creatures; an unsaved game starts with none.</summary>
[Collection(ProcessStatics.Name)]
public sealed class CollectionKeeperTests : IDisposable
{
    private const int Seed = 4;
    private static readonly DateTime Made = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    public CollectionKeeperTests() => CreatureTestWorld.ResetProcessStatics();

    public void Dispose()
    {
        CreatureTestWorld.ResetProcessStatics();
        folder.Dispose();
    }

    private WorldStore Open() => WorldStore.Open(folder.path, "kept", Seed, Made);

    private static WorldGeneratorTestGame Play(WorldStore? store) => new(Seed, launch: new LaunchSettings { world = store });

    private static StayPik Panel(WorldGeneratorTestGame game) => game.runtime.scene.FindFirst<StayPik>()!;

    [Fact]
    public void A_saved_world_gives_back_its_kinds_in_order_its_balls_and_its_summoned_kind_beside_the_player()
    {
        // This using ends with the save, so the store is closed before the folder is opened again
        // below.
        using (var store = Open())
            store.SaveCollection(new StoredCollection(["Lumi", "Fenn", "Skarn"], 9, "Fenn", 3));
        using var again = Open();
        var game = Play(again);
        game.host.RunFrame();

        var panel = Panel(game);
        Assert.Equal(["Lumi", "Fenn", "Skarn"], panel.caught_tags);
        Assert.Equal(3, panel.catch_glimkin);
        Assert.Equal(9, GlimBallGo.count_balls);
        // The arrow was used in that world: its first use is not repeated, and the late wave waits for no other.
        Assert.Equal(1, StayPik.count_click);
        Assert.True(game.runtime.scene.FindFirst<CollectionKeeper>()!.restored);

        // The summon is not there after the first frame, so the test waits for the flag, for at
        // most 3000 frames.
        Assert.True(game.host.RunUntil(() => StayPik.voxling_is_summoned, 3000), "the summoned kind did not come back");
        var summoned = game.runtime.scene.FindAll<GlimkinCatch>().Single(c => c.is_summoned);
        Assert.Equal("Fenn", summoned.owner.tag);
        Assert.True(WorldGenerator.game_start);
        var player = game.runtime.scene.FindWithTag(PlayerObjects.Tag)!.transform.position;
        var offset = summoned.transform.position - player;
        // Distance over the ground leaves height out: an offset of (2, -1, 0) counts as 2 across,
        // and its height of 1 is checked separately below.
        float across = new Vector2(offset.X, offset.Z).Length();
        Assert.InRange(across, 1.5f, 3f);
        Assert.InRange(MathF.Abs(offset.Y), 0f, 4.5f);
    }

    [Fact]
    public void What_is_caught_and_held_while_playing_is_stored_and_an_unsaved_game_starts_with_nothing()
    {
        using (var store = Open())
        {
            var game = Play(store);
            game.host.RunFrame();
            Panel(game).Set_Button_Active("Zappet");
            Panel(game).Set_Button_Active("Wobbin");
            GlimBallGo.count_balls = 2;
            // One frame more than the interval, so a periodic save falls after the two catches and
            // the ball change.
            game.host.Run(WorldKeeper.PlayerInterval + 1);
            store.Flush();
        }
        using (var again = Open())
        {
            Assert.Equal(["Zappet", "Wobbin"], again.collection!.caught);
            Assert.Equal(2, again.collection.balls);
            Assert.Null(again.collection.summoned);
        }

        // The static ball count still holds 2 from the game above, so reading StartBalls below
        // shows that a game without a store sets it anew.
        var unsaved = Play(null);
        unsaved.host.RunFrame();
        Assert.Empty(Panel(unsaved).caught_tags);
        Assert.Equal(GlimBallGo.StartBalls, GlimBallGo.count_balls);
        Assert.Null(unsaved.runtime.scene.FindFirst<CollectionKeeper>());
    }
}
