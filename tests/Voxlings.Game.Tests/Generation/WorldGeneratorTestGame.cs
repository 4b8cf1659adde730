using Voxlings.Engine;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Storage;
using Voxlings.Generation;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Generation;

/// <summary>The real "Game" scene on the headless host, with the two stored preferences set as asked (and the camera held, if given).</summary>
internal sealed class WorldGeneratorTestGame
{
    public WorldGeneratorTestGame(int seed = 1, int firstTime = 0, int rate = 0, LaunchSettings? launch = null)
    {
        // The flag lives as long as the thread, and test threads are reused.
        WorldGenerator.ResetGameStart();
        var preferences = new Preferences();
        preferences.SetInt(PreferenceKeys.FirstTime, firstTime);
        preferences.SetInt(PreferenceKeys.Rate, rate);
        runtime = GameTestRuntime.Create(seed, preferences);
        host = new HeadlessHost(runtime);
        GameScene.BuildGame(runtime.scene, launch);
        generator = runtime.scene.FindFirst<WorldGenerator>()!;
    }

    public GameRuntime runtime { get; }

    public HeadlessHost host { get; }

    public WorldGenerator generator { get; }

    public SceneObject Object(string name) => runtime.scene.FindByName(name)!;

    /// <summary>
    /// Runs frames until count columns of the given candidates have been taken, and returns them in the
    /// order they were taken. A run takes one column at its start and lasts several frames, so no frame
    /// takes two.
    /// </summary>
    public List<(int cx, int cz)> ColumnsTaken(IReadOnlyList<(int cx, int cz)> candidates, int count, int maxFrames = 2000)
    {
        var taken = new List<(int cx, int cz)>();
        var columns = generator.columnMap;
        for (int frame = 0; frame < maxFrames && taken.Count < count; frame++)
        {
            host.RunFrame();
            foreach (var c in candidates)
            {
                if (columns.IsBuilt(c.cx, c.cz) && !taken.Contains(c))
                    taken.Add(c);
            }
        }
        return taken;
    }
}
