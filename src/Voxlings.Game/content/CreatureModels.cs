using System.Collections.Concurrent;
using System.Numerics;
using Voxlings.Engine;

namespace Voxlings.Content;

/// <summary>
/// The models of the 23 creature kinds, made of boxes at start-up. A model is built for a template root of
/// local scale <see cref="BoxModel.TemplateScale"/>: mesh units times that scale are world units. It stands on
/// y = 0 with its footprint centred on the origin and faces +z; positions, flat per-face normals, the surface
/// colour in the vertex colours, uv all zero, one sub-mesh, to be drawn with the lit-model shading.
/// </summary>
public static class CreatureModels
{
    /// <summary>Each kind's tag and the method that lays out its boxes, in roster order.</summary>
    private static readonly (string tag, Action<BoxModel> build)[] roster =
    [
        ("Zappet", StormModels.Zappet),
        ("Splashel", WaterModels.Splashel),
        ("Bobbun", FurModels.Bobbun),
        ("Grumbo2", BulkyModels.Grumbo2),
        ("Wobbin", SpiritModels.Wobbin),
        ("Fenn", FurModels.Fenn),
        ("Sproutle", GroveModels.Sproutle),
        ("MindPuff", SpiritModels.MindPuff),
        ("Lumi", SpiritModels.Lumi),
        ("Blazewing", FireModels.Blazewing),
        ("Skarn", GroveModels.Skarn),
        ("Embrik", FireModels.Embrik),
        ("Voltarr", StormModels.Voltarr),
        ("Dozerump", BulkyModels.Dozerump),
        ("Thornlet", GroveModels.Thornlet),
        ("Duskarr", FurModels.Duskarr),
        ("Gloomer", SpiritModels.Gloomer),
        ("Tidecrest", WaterModels.Tidecrest),
        ("Rippleen", WaterModels.Rippleen),
        ("Cindrake", FireModels.Cindrake),
        ("Nibbit", FurModels.Nibbit),
        ("Quillard", FurModels.Quillard),
        ("Grumbo1", BulkyModels.Grumbo1),
    ];

    private static readonly Dictionary<string, Action<BoxModel>> builders = roster.ToDictionary(k => k.tag, k => k.build, StringComparer.Ordinal);

    /// <summary>The kinds that idle other than standing: the floating ghost, puff and lantern bug, and the jelly.</summary>
    private static readonly Dictionary<string, IdleStyle> idleStyles = new(StringComparer.Ordinal)
    {
        ["Lumi"] = IdleStyle.Floating,
        ["MindPuff"] = IdleStyle.Floating,
        ["Gloomer"] = IdleStyle.Floating,
        ["Wobbin"] = IdleStyle.Wobbly,
    };

    private static readonly ConcurrentDictionary<string, Vector3> sizes = new(StringComparer.Ordinal);

    /// <summary>The 23 kind tags in roster order.</summary>
    public static IReadOnlyList<string> Tags { get; } = [.. roster.Select(k => k.tag)];

    /// <summary>A new mesh of the kind's model; an unknown tag (tags are case-sensitive) is refused.</summary>
    public static Mesh Create(string tag)
    {
        var model = new BoxModel();
        BuilderOf(tag)(model);
        return model.ToMesh(tag);
    }

    /// <summary>The model's size in world units once the template's local scale is applied.</summary>
    public static Vector3 Size(string tag)
    {
        BuilderOf(tag);
        return sizes.GetOrAdd(tag, static t => Create(t).bounds.size * BoxModel.TemplateScale);
    }

    /// <summary>How the kind idles; <see cref="IdleStyle.Standing"/> for any tag that is not a kind, so a stray tag still breathes.</summary>
    public static IdleStyle IdleStyleOf(string? tag) =>
        tag != null && idleStyles.TryGetValue(tag, out var style) ? style : IdleStyle.Standing;

    private static Action<BoxModel> BuilderOf(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return builders.TryGetValue(tag, out var build)
            ? build
            : throw new ArgumentException($"\"{tag}\" is not a creature kind (kinds: {string.Join(", ", Tags)})", nameof(tag));
    }
}
