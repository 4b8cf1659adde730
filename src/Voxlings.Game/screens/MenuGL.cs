using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Store;

namespace Voxlings.Screens;

/// <summary>
/// The main menu's actions: start the game (counting the start in "FirstTime"), with the world the launch holds or
/// one of the saved worlds, make a new saved world, and rate the app in the store.
/// </summary>
public sealed class MenuGL : Component
{
    public const string FirstTimeKey = "FirstTime";
    public const string RateKey = "Rate";
    public const string GameScene = SceneNames.Game;

    /// <summary>The settings key of the saved world played last, which Continue plays again.</summary>
    public const string LastWorldKey = "last_world";

    /// <summary>This app's identifier in the store.</summary>
    public string Bundle_Id = StoreSettings.Build.bundleId;

    /// <summary>Where the store page is opened; the build's settings unless the scene says otherwise.</summary>
    public StoreSettings store = StoreSettings.Build;

    /// <summary>The game's launch: the world it hands to the game scene, and where saved worlds are kept.</summary>
    public LaunchSettings launch = new();

    /// <summary>Shows why a world could not be opened; the menu stays as it was.</summary>
    public Action<string>? problem;

    public string? worldsFolder => launch.worldsFolder;

    public void StartGame()
    {
        var preferences = runtime.preferences;
        preferences.SetInt(FirstTimeKey, Saturating.Add(preferences.GetInt(FirstTimeKey), 1));
        runtime.scenes.Load(GameScene);
    }

    public void Rate()
    {
        runtime.preferences.SetInt(RateKey, 1);
        store.OpenStorePage(runtime.platform, Bundle_Id);
    }

    /// <summary>The saved world Continue plays: the one played last, while its file is still there; else null.</summary>
    public string? LastWorld()
    {
        if (worldsFolder is not { } folder)
            return null;
        string name = runtime.settings.GetText(LastWorldKey, "");
        return WorldCatalog.Exists(folder, name) ? name : null;
    }

    public void Continue()
    {
        if (LastWorld() is { } name)
            PlayWorld(name);
    }

    /// <summary>
    /// Opens the saved world (made with seed, or a random one, if it does not exist) and starts the game in it. A
    /// world that cannot be opened is left as it is and its message shown; then it returns false.
    /// </summary>
    public bool PlayWorld(string name, int? seed = null)
    {
        if (Open(name, seed) is { } why)
        {
            problem?.Invoke(why);
            return false;
        }
        StartGame();
        return true;
    }

    /// <summary>
    /// Makes a new saved world and starts the game in it; returns why it cannot be made (a name against the rules,
    /// one already taken, a folder that cannot be written), or null when the game is starting.
    /// </summary>
    public string? CreateWorld(string name, int? seed)
    {
        if (worldsFolder is not { } folder)
            return "this game keeps no saved worlds";
        if (WorldName.Problem(name) is { } broken)
            return Sentence(broken);
        if (WorldCatalog.Exists(folder, name))
            return $"There is a world named \"{name}\" already: choose another name, or play it from Worlds.";
        if (Open(name, seed) is { } why)
            return why;
        StartGame();
        return null;
    }

    /// <summary>Deletes a saved world's files; returns why it could not, or null. Continue forgets a deleted world.</summary>
    public string? DeleteWorld(string name)
    {
        if (worldsFolder is not { } folder)
            return null;
        if (launch.world?.name == name)
            return $"world \"{name}\" is open in this game; it is left as it is";
        try
        {
            WorldCatalog.Delete(folder, name);
            return null;
        }
        catch (WorldStoreException e)
        {
            return e.Message;
        }
    }

    /// <summary>Puts the world into the launch for the game scene, closing the one it replaces; returns why not, or null.</summary>
    private string? Open(string name, int? seed)
    {
        if (worldsFolder is not { } folder)
            return "this game keeps no saved worlds";
        // The command line's world is already open (and locked) by this game: it is played as it is.
        if (launch.world is not { } open || open.name != name)
        {
            WorldStore opened;
            try
            {
                opened = WorldStore.Open(folder, name, seed ?? Random.Shared.Next(), DateTime.UtcNow);
            }
            catch (WorldStoreException e)
            {
                return e.Message;
            }
            launch.world?.Dispose();
            launch.world = opened;
        }
        runtime.settings.SetText(LastWorldKey, name);
        runtime.settings.Save();
        return null;
    }

    private static string Sentence(string text) => char.ToUpperInvariant(text[0]) + text[1..] + ".";
}
