using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Store;

namespace Voxlings.Screens;

/// <summary>
/// The main menu's actions: start the game (counting the start in "FirstTime"), unsaved or in the chosen saved
/// world, make a new saved world, and rate the app in the store. The chosen world stays open (and locked) while the
/// title shows; Play leaves it open but out of the game, so Continue plays it again as it was left.
/// </summary>
public sealed class MenuGL : Component
{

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
        preferences.Update(PreferenceKeys.FirstTime, starts => Saturating.Add(starts, 1));
        runtime.scenes.Load(SceneNames.Game);
    }

    /// <summary>Play: a game in a world of the run's seed that is not saved; the chosen world stays open for Continue.</summary>
    public void PlayUnsaved()
    {
        launch.playsWorld = false;
        StartGame();
    }

    public void Rate()
    {
        runtime.preferences.SetInt(PreferenceKeys.Rate, 1);
        store.OpenStorePage(runtime.platform, Bundle_Id);
    }

    /// <summary>
    /// The saved world Continue plays: the one open in this run, else the one played last while its file is still
    /// there; else null.
    /// </summary>
    public string? LastWorld()
    {
        if (launch.world is { } open)
            return open.name;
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

    /// <summary>
    /// Makes the world the one the next game plays, closing the one it replaces; returns why it cannot be, or null.
    /// Whatever goes wrong reading the file comes back as one line: the player is told, the game goes on.
    /// </summary>
    private string? Open(string name, int? seed)
    {
        if (worldsFolder is not { } folder)
            return "this game keeps no saved worlds";
        // The world chosen before is still open (and locked) by this game: it is played as it is.
        if (launch.world is { } open && open.name == name)
            launch.playsWorld = true;
        else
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
            catch (Exception e) when (e is not (OutOfMemoryException or StackOverflowException))
            {
                return $"world \"{name}\" cannot be opened ({e.Message.Split('\n')[0]}); it is left as it is";
            }
            launch.Choose(opened);
        }
        runtime.settings.SetText(LastWorldKey, name);
        runtime.settings.Save();
        return null;
    }

    private static string Sentence(string text) => char.ToUpperInvariant(text[0]) + text[1..] + ".";
}
