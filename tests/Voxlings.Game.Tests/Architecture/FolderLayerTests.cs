/*
 * Holds the game project's folder order against the real source tree and against made-up files.
 * One test reads the sources from disk and passes them to FolderLayers.Breaches, one compares the
 * folders on disk with FolderLayers.Order, and one feeds Breaches ten short texts whose result is
 * known. The two that read the disk find the project through RepositoryRoot, so they need the
 * source tree above the folder the tests run in.
 */
namespace Voxlings.Game.Tests.Architecture;

public sealed class FolderLayerTests
{
    [Fact]
    public void No_game_folder_imports_a_folder_above_it_and_every_namespace_is_its_folders()
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Voxlings.Game");
        // Breaches takes the folder from the text before the first forward slash, so paths are
        // made relative to the project and backslashes replaced. Build output under bin and obj is
        // left out, since generated sources there belong to no layer.
        var files = Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(project, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Select(p => (p, File.ReadAllText(Path.Combine(project, p))))
            .ToList();

        // Without this floor, a search that found no files would give no breaches and the test
        // would pass having checked nothing.
        Assert.True(files.Count > 100, $"only {files.Count} source files found under {project}");
        var breaches = FolderLayers.Breaches(files);
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
    }

    [Fact]
    public void Every_folder_of_the_game_project_has_a_place_in_the_order()
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Voxlings.Game");
        var folders = Directory.EnumerateDirectories(project).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj")).Order();

        // Both sides are sorted, so only membership counts, not rank. It fails both for a new
        // folder without a rank and for a rank whose folder is gone.
        Assert.Equal(FolderLayers.Order.Order(), folders);
    }

    [Fact]
    public void An_import_of_a_higher_folder_a_wrong_namespace_and_a_file_outside_the_layers_are_each_named()
    {
        // Seven of the ten break the rule once each. Map.cs passes because world to lighting and
        // world to meshing are forced pairs and the engine is no game folder; Renderer.cs and
        // Menu.cs import only downwards.
        var breaches = FolderLayers.Breaches(
        [
            ("world/Map.cs", "using Voxlings.Lighting;\nusing Voxlings.Meshing;\nusing Voxlings.Engine.Scenes;\n\nnamespace Voxlings.World;\n"),
            ("world/Sky.cs", "using System.Numerics;\nusing Voxlings.Screens;\n\nnamespace Voxlings.World;\n"),
            ("lighting/Flood.cs", "using Voxlings.Meshing;\n\nnamespace Voxlings.Lighting;\n"),
            ("meshing/Renderer.cs", "using Voxlings.Lighting;\nusing Voxlings.World;\n\nnamespace Voxlings.Meshing;\n"),
            ("content/Models.cs", "using static Voxlings.Creatures.Palette;\n\nnamespace Voxlings.Content;\n"),
            ("player/Held.cs", "namespace Voxlings.Player;\n\nclass Held { Voxlings.Screens.InventoryGUI? inventory; }\n"),
            ("store/Keeper.cs", "using Hud = Voxlings.Screens.Hotbar;\n\nnamespace Voxlings.Store;\n"),
            ("screens/Menu.cs", "using Voxlings.Store;\nusing Voxlings.Player;\n\nnamespace Voxlings.Screens;\n"),
            ("scenes/Game.cs", "namespace Voxlings.Screens;\n"),
            ("Loose.cs", "namespace Voxlings;\n"),
        ]);

        Assert.Equal(7, breaches.Count);
        Assert.Contains(breaches, b => b.StartsWith("world/Sky.cs: \"using Voxlings.Screens;\"", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.StartsWith("lighting/Flood.cs: \"using Voxlings.Meshing;\"", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.StartsWith("content/Models.cs: \"using static Voxlings.Creatures.Palette;\"", StringComparison.Ordinal));
        // Held.cs has no using line, so this breach can come only from the qualified name written
        // in its code.
        Assert.Contains(breaches, b => b.StartsWith("player/Held.cs:", StringComparison.Ordinal) && b.Contains("imports screens"));
        Assert.Contains(breaches, b => b.StartsWith("store/Keeper.cs: \"using Hud = Voxlings.Screens.Hotbar;\"", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.StartsWith("scenes/Game.cs: namespace Voxlings.Screens", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.StartsWith("Loose.cs: not in a layer folder", StringComparison.Ordinal));
    }

    /// <summary>The folder holding the solution file, found by walking up from where the tests run.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // The nearest folder with a solution file wins; past the drive's root Parent is null,
            // the loop ends and the throw reports it.
            if (dir.EnumerateFiles("*.slnx").Any())
                return dir.FullName;
        }
        throw new InvalidOperationException($"no .slnx above {AppContext.BaseDirectory}");
    }
}
