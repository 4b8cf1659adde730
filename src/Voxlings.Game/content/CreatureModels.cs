using System.Numerics;
using Voxlings.Engine.Rendering;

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
        (VoxlingTags.Zappet, StormModels.Zappet),
        (VoxlingTags.Splashel, WaterModels.Splashel),
        (VoxlingTags.Bobbun, FurModels.Bobbun),
        (VoxlingTags.Grumbo2, BulkyModels.Grumbo2),
        (VoxlingTags.Wobbin, SpiritModels.Wobbin),
        (VoxlingTags.Fenn, FurModels.Fenn),
        (VoxlingTags.Sproutle, GroveModels.Sproutle),
        (VoxlingTags.MindPuff, SpiritModels.MindPuff),
        (VoxlingTags.Lumi, SpiritModels.Lumi),
        (VoxlingTags.Blazewing, FireModels.Blazewing),
        (VoxlingTags.Skarn, GroveModels.Skarn),
        (VoxlingTags.Embrik, FireModels.Embrik),
        (VoxlingTags.Voltarr, StormModels.Voltarr),
        (VoxlingTags.Dozerump, BulkyModels.Dozerump),
        (VoxlingTags.Thornlet, GroveModels.Thornlet),
        (VoxlingTags.Duskarr, FurModels.Duskarr),
        (VoxlingTags.Gloomer, SpiritModels.Gloomer),
        (VoxlingTags.Tidecrest, WaterModels.Tidecrest),
        (VoxlingTags.Rippleen, WaterModels.Rippleen),
        (VoxlingTags.Cindrake, FireModels.Cindrake),
        (VoxlingTags.Nibbit, FurModels.Nibbit),
        (VoxlingTags.Quillard, FurModels.Quillard),
        (VoxlingTags.Grumbo1, BulkyModels.Grumbo1),
    ];

    private static readonly Dictionary<string, int> indices = IndexRoster();

    /// <summary>The kinds that idle other than standing: the floating ghost, puff and lantern bug, and the jelly.</summary>
    private static readonly Dictionary<string, IdleStyle> idleStyles = new(StringComparer.Ordinal)
    {
        [VoxlingTags.Lumi] = IdleStyle.Floating,
        [VoxlingTags.MindPuff] = IdleStyle.Floating,
        [VoxlingTags.Gloomer] = IdleStyle.Floating,
        [VoxlingTags.Wobbin] = IdleStyle.Wobbly,
    };

    /// <summary>Each kind's size once measured, by roster index; guarded by itself, as tests measure from several threads.</summary>
    private static readonly Vector3?[] sizes = new Vector3?[roster.Length];

    /// <summary>The 23 kind tags in roster order.</summary>
    public static IReadOnlyList<string> Tags { get; } = Array.ConvertAll(roster, k => k.tag);

    /// <summary>A new mesh of the kind's model; an unknown tag (tags are case-sensitive) is refused.</summary>
    public static Mesh Create(string tag)
    {
        var model = new BoxModel();
        roster[IndexOf(tag)].build(model);
        return model.ToMesh(tag);
    }

    /// <summary>The model's size in world units once the template's local scale is applied.</summary>
    public static Vector3 Size(string tag)
    {
        int index = IndexOf(tag);
        lock (sizes)
            return sizes[index] ??= Create(tag).bounds.size * BoxModel.TemplateScale;
    }

    /// <summary>How the kind idles; <see cref="IdleStyle.Standing"/> for any tag that is not a kind, so a stray tag still breathes.</summary>
    public static IdleStyle IdleStyleOf(string? tag) =>
        tag != null && idleStyles.TryGetValue(tag, out var style) ? style : IdleStyle.Standing;

    private static int IndexOf(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return indices.TryGetValue(tag, out int index)
            ? index
            : throw new ArgumentException($"\"{tag}\" is not a creature kind (kinds: {string.Join(", ", Tags)})", nameof(tag));
    }

    private static Dictionary<string, int> IndexRoster()
    {
        var result = new Dictionary<string, int>(roster.Length, StringComparer.Ordinal);
        for (int i = 0; i < roster.Length; i++)
            result.Add(roster[i].tag, i);
        return result;
    }
}
