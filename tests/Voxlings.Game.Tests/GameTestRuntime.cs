using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Storage;
using Voxlings.Player;

namespace Voxlings.Game.Tests;

/// <summary>A runtime set up as the program sets up its own: the game's actions and look targets registered before any scene is built.</summary>
internal static class GameTestRuntime
{
    public static GameRuntime Create(int seed, Preferences? preferences = null, Settings? settings = null)
    {
        var runtime = new GameRuntime(new GameRandom(seed), preferences: preferences, settings: settings);
        // A fault in the game's code fails the test instead of being counted.
        runtime.faults.rethrow = true;
        GameActions.Register(runtime.input.actions);
        CreatureLookTarget.Register(runtime);
        return runtime;
    }
}
