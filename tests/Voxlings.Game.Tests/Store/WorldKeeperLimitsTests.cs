/*
 * Runs a whole game on a saved world whose stored player, or whose live body, has an impossible
 * place or view, and checks that only usable values reach the store. WorldWithPlayer prepares such
 * a file and hands back the open store, which goes to the game through LaunchSettings. Each test
 * waits until PlayerSpawn has placed the body before it relies on WorldKeeper, then reads the
 * outcome from the scene, from store.player or from the keeper's CurrentPlayer. The collection
 * attribute keeps these tests from running in parallel with others of the same collection.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using Voxlings.Engine.Rendering;
using Voxlings.Game.Tests.Generation;
using Voxlings.Player;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Game.Tests.Store;

/// <summary>The keeper of a saved world never restores, and never queues, a place or a view the world cannot hold.</summary>
[Collection(ProcessStatics.Name)]
public sealed class WorldKeeperLimitsTests : IDisposable
{
    /// <summary>
    /// Given to both the store and the game, so that the generated ground belongs to the world
    /// being opened.
    /// </summary>
    private const int Seed = 4;
    private static readonly DateTime Made = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A world whose stored player row holds the values given (SQL literals: 9e999 is infinity).</summary>
    private WorldStore WorldWithPlayer(string x, string y, string z, string yaw, string pitch)
    {
        // A good player is saved first and the store closed, so that a row exists for the UPDATE
        // below. The bad values go in by SQL because SavePlayer would turn them away.
        using (var store = WorldStore.Open(folder.path, "test", Seed, Made))
            store.SavePlayer(new StoredPlayer(new Vector3(1f, 80f, 1f), 0f, 0f, new string?[Hotbar.SlotCount], null));
        // Without pooling the connection really lets go of the file when disposed, before the
        // store opens it again.
        using (var connection = new SqliteConnection($"Data Source={WorldName.FilePath(folder.path, "test")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"UPDATE player SET x = {x}, y = {y}, z = {z}, yaw = {yaw}, pitch = {pitch}";
            // An UPDATE that matched no row would succeed silently and leave the test checking the
            // good player.
            Assert.Equal(1, command.ExecuteNonQuery());
        }
        return WorldStore.Open(folder.path, "test", Seed, Made);
    }

    private static void AssertFinite(StoredPlayer? player)
    {
        Assert.NotNull(player);
        Assert.True(WorldLimits.Contains(player.position), $"stored at {player.position}");
        Assert.True(float.IsFinite(player.yaw) && float.IsFinite(player.pitch), $"stored looking {player.yaw}, {player.pitch}");
    }

    /// <summary>
    /// Each case breaks the place in its own way: 3e9 is finite but beyond the int range of about
    /// 2.1e9, 1e30 is far larger yet still a finite float, 9e999 is infinite, and 5000 is wrong in
    /// height alone.
    /// </summary>
    [Theory]
    [InlineData("3e9", "80", "3e9", "0", "0")]
    [InlineData("1e30", "80", "0", "0", "0")]
    [InlineData("9e999", "80", "0", "0", "0")]
    [InlineData("0", "-9e999", "0", "0", "0")]
    [InlineData("0", "5000", "0", "0", "0")]
    public void A_stored_place_outside_the_world_is_not_taken_and_the_player_is_stood_on_the_ground_as_in_a_new_world(string x, string y, string z, string yaw, string pitch)
    {
        using var store = WorldWithPlayer(x, y, z, yaw, pitch);
        var game = new WorldGeneratorTestGame(Seed, launch: new LaunchSettings { world = store });
        var body = game.runtime.scene.FindWithTag("Player")!;

        Assert.True(game.host.RunUntil(() => body.GetComponent<PlayerSpawn>()!.placed, 3000));
        // Two intervals give the keeper time to store the player where it now stands; AssertFinite
        // below also fails if nothing was stored.
        game.host.Run(WorldKeeper.PlayerInterval * 2);

        // The search for ground starts at the origin, within the start area.
        Assert.InRange(MathF.Abs(body.transform.position.X), 0f, 7 * 16);
        Assert.InRange(MathF.Abs(body.transform.position.Z), 0f, 7 * 16);
        // Generation must also begin at the origin, not around the refused place.
        Assert.Equal(new Vector2i(0, 0), game.generator.startColumn);
        AssertFinite(store.player);
    }

    [Theory]
    [InlineData("9e999", "0")]
    [InlineData("-9e999", "-9e999")]
    [InlineData("0", "9e999")]
    [InlineData("1e30", "-1e30")]
    public void A_stored_view_that_is_not_a_number_never_makes_the_view_none(string yaw, string pitch)
    {
        // The place is a good one here, so whatever goes wrong can only come from the view.
        using var store = WorldWithPlayer("2.5", "80", "-3.5", yaw, pitch);
        var game = new WorldGeneratorTestGame(Seed, launch: new LaunchSettings { world = store });
        var camera = game.runtime.scene.FindWithTag(Camera.MainCameraTag)!;
        var body = game.runtime.scene.FindWithTag("Player")!;

        // A view that is no finite number drops the stored player as it opens: the game starts as in a world never
        // played, and the keeper stores the player once it stands on the spawn ground.
        Assert.True(game.host.RunUntil(() => body.GetComponent<PlayerSpawn>()!.placed, 3000));
        game.host.Run(WorldKeeper.PlayerInterval * 3);

        Assert.True(BodyLimits.IsFinite(camera.transform.rotation));
        Assert.True(BodyLimits.IsFinite(camera.transform.forward));
        AssertFinite(store.player);
    }

    [Fact]
    public void A_place_or_view_that_became_no_number_in_play_is_never_queued()
    {
        using var store = WorldStore.Open(folder.path, "test", Seed, Made);
        var game = new WorldGeneratorTestGame(Seed, launch: new LaunchSettings { world = store });
        var body = game.runtime.scene.FindWithTag("Player")!;
        Assert.True(game.host.RunUntil(() => body.GetComponent<PlayerSpawn>()!.placed, 3000));
        var keeper = game.runtime.scene.FindFirst<WorldKeeper>()!;

        // No frame runs between setting these values and asking the keeper, so it sees them before
        // the game can mend the body. A NaN place gives no player at all, while a finite one too
        // far out is pulled back to the limit on each axis: 3e9 becomes Reach and -3e9 becomes
        // -Reach, with the height of 80 kept.
        body.transform.position = new Vector3(float.NaN, 80f, 0f);
        Assert.Null(keeper.CurrentPlayer());
        body.transform.position = new Vector3(3e9f, 80f, -3e9f);
        Assert.Equal(new Vector3(WorldLimits.Reach, 80f, -WorldLimits.Reach), keeper.CurrentPlayer()!.position);
        body.transform.position = new Vector3(1f, 80f, 1f);
        // With a good place again, a broken rotation does not cost the player its record:
        // CurrentPlayer must still return one, with a finite yaw and pitch.
        body.transform.rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        AssertFinite(keeper.CurrentPlayer());

        // Played on, the body and the view mend themselves and what is stored stays sound.
        body.transform.position = new Vector3(float.PositiveInfinity, 80f, 0f);
        game.host.Run(WorldKeeper.PlayerInterval * 2);
        Assert.True(WorldLimits.Contains(body.transform.position));
        Assert.True(BodyLimits.IsFinite(body.transform.rotation));
        AssertFinite(store.player);
        store.Flush();
    }
}
