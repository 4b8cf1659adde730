using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Scenes;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>Summoning: a caught kind's slot puts a tame creature of that kind where the player looks, one at a time.</summary>
public sealed partial class StayPik
{
    /// <summary>
    /// Summons the kind with this tag in the empty cell in front of the face the player looks at, standing on that
    /// cell's floor. Nothing happens for no tag, a tag outside the roster, a kind without a template, or when
    /// nothing is within reach; the slot buttons test <see cref="voxling_is_summoned"/> before calling.
    /// </summary>
    public void Summon_Voxling(string? tag)
    {
        if (VoxlingRoster.Find(tag) is not { } kind || SummonTemplate(kind) is not { } template)
            return;
        if (GetCursor(false) is not { } c)
            return;
        // Cells are unit cubes centred on whole numbers, so y − 0.5 is the floor of cell c.
        SummonAt(template, new Vector3(c.x, c.y - 0.5f, c.z));
    }

    /// <summary>
    /// Summons the kind with this tag standing at feet, whatever the player looks at: a kept world's summoned
    /// creature coming back beside the player. Null for no tag, one outside the roster or a kind without a template.
    /// </summary>
    public SceneObject? SummonBeside(string? tag, Vector3 feet) =>
        VoxlingRoster.Find(tag) is { } kind && SummonTemplate(kind) is { } template ? SummonAt(template, feet) : null;

    private SceneObject SummonAt(Template template, Vector3 feet)
    {
        voxling_is_summoned = true;
        var creature = scene.Instantiate(template, feet, Quaternion.Identity);
        if (creature.GetComponent<GlimkinCatch>() is { } catcher)
            catcher.is_summoned = true;
        return creature;
    }

    /// <summary>The builder's cursor from this panel's camera and map: the pointed cell (inside) or the one in front of it.</summary>
    public Vector3i? GetCursor(bool inside) =>
        cameraTrans == null || map == null ? null : Builder.GetCursor(map, cameraTrans, inside);

    /// <summary>The field that holds the kind's summon template, by the name the roster gives it.</summary>
    public ref Template? SummonTemplate(VoxlingKind kind)
    {
        switch (kind.summonField)
        {
            case nameof(zappet): return ref zappet;
            case nameof(sproutle): return ref sproutle;
            case nameof(blazewing): return ref blazewing;
            case nameof(skarn): return ref skarn;
            case nameof(bobbun): return ref bobbun;
            case nameof(fenn): return ref fenn;
            case nameof(splashel): return ref splashel;
            case nameof(grumbo1): return ref grumbo1;
            case nameof(grumbo2): return ref grumbo2;
            case nameof(nibbit): return ref nibbit;
            case nameof(embrik): return ref embrik;
            case nameof(tidecrest): return ref tidecrest;
            case nameof(voltarr): return ref voltarr;
            case nameof(thornlet): return ref thornlet;
            case nameof(duskarr): return ref duskarr;
            case nameof(gloomer): return ref gloomer;
            case nameof(rippleen): return ref rippleen;
            case nameof(cindrake): return ref cindrake;
            case nameof(quillard): return ref quillard;
            case nameof(lumi): return ref lumi;
            case nameof(dozerump): return ref dozerump;
            case nameof(mindpuff): return ref mindpuff;
            case nameof(wobbin): return ref wobbin;
            default: throw new ArgumentException($"the panel has no summon template field '{kind.summonField}'", nameof(kind));
        }
    }
}
