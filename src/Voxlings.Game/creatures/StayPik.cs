using Voxlings.Engine;

namespace Voxlings.Creatures;

/// <summary>
/// The collection panel on the object tagged "CanvasGL", for now without anything on screen: it keeps the kinds
/// caught, in the order they were first caught, and the templates from which caught kinds are summoned, in the
/// fields the roster names.
/// </summary>
public sealed partial class StayPik : Component
{
    public const string Tag = "CanvasGL";

    /// <summary>Uses of the finder arrow in this process; the late wave of creatures waits for the first.</summary>
    public static int count_click;

    /// <summary>A summoned creature is out; only one at a time.</summary>
    public static bool voxling_is_summoned;

    /// <summary>Kinds caught so far.</summary>
    public int catch_glimkin;

    private readonly List<string> caught = [];

    /// <summary>The tag held by each slot, in catch order; null until filled.</summary>
    public string?[] buttons_tag = new string?[VoxlingRoster.Count];

    public Template? zappet;
    public Template? splashel;
    public Template? bobbun;
    public Template? grumbo2;
    public Template? wobbin;
    public Template? fenn;
    public Template? sproutle;
    public Template? mindpuff;
    public Template? lumi;
    public Template? blazewing;
    public Template? skarn;
    public Template? embrik;
    public Template? voltarr;
    public Template? dozerump;
    public Template? thornlet;
    public Template? duskarr;
    public Template? gloomer;
    public Template? tidecrest;
    public Template? rippleen;
    public Template? cindrake;
    public Template? nibbit;
    public Template? quillard;
    public Template? grumbo1;

    /// <summary>The caught kinds' tags: the first caught first, each once.</summary>
    public IReadOnlyList<string> caught_tags => caught;

    /// <summary>Puts <see cref="count_click"/> and <see cref="voxling_is_summoned"/> back to how a process starts, for tests.</summary>
    internal static void ResetStatics()
    {
        count_click = 0;
        voxling_is_summoned = false;
    }

    /// <summary>Unlocks the kind with this tag; a kind already held, or a tag outside the roster, changes nothing.</summary>
    public void Set_Button_Active(string? tag)
    {
        if (VoxlingRoster.Find(tag) is not { } kind || caught.Contains(kind.tag))
            return;
        buttons_tag[caught.Count] = kind.tag;
        caught.Add(kind.tag);
        catch_glimkin++;
        OnKindCaught();
    }

    public override void OnStart()
    {
        StartOffersBeforePanel();
        StartOffersAfterPanel();
    }

    public override void OnUpdate() => UpdateOffers();

    /// <summary>Confirmation panels hidden; offer timers and colours; the arrow found by its tag.</summary>
    partial void StartOffersBeforePanel();

    /// <summary>The arrow's mesh hidden; the images and animators of the two offer panels.</summary>
    partial void StartOffersAfterPanel();

    /// <summary>The offers' part of the frame, after the panel's own.</summary>
    partial void UpdateOffers();

    /// <summary>A kind new to the panel was caught.</summary>
    partial void OnKindCaught();

    /// <summary>The field that holds the kind's summon template, by the name the roster gives it.</summary>
    public ref Template? SummonTemplate(VoxlingKind kind)
    {
        switch (kind.summonField)
        {
            case nameof(zappet): return ref zappet;
            case nameof(splashel): return ref splashel;
            case nameof(bobbun): return ref bobbun;
            case nameof(grumbo2): return ref grumbo2;
            case nameof(wobbin): return ref wobbin;
            case nameof(fenn): return ref fenn;
            case nameof(sproutle): return ref sproutle;
            case nameof(mindpuff): return ref mindpuff;
            case nameof(lumi): return ref lumi;
            case nameof(blazewing): return ref blazewing;
            case nameof(skarn): return ref skarn;
            case nameof(embrik): return ref embrik;
            case nameof(voltarr): return ref voltarr;
            case nameof(dozerump): return ref dozerump;
            case nameof(thornlet): return ref thornlet;
            case nameof(duskarr): return ref duskarr;
            case nameof(gloomer): return ref gloomer;
            case nameof(tidecrest): return ref tidecrest;
            case nameof(rippleen): return ref rippleen;
            case nameof(cindrake): return ref cindrake;
            case nameof(nibbit): return ref nibbit;
            case nameof(quillard): return ref quillard;
            case nameof(grumbo1): return ref grumbo1;
            default: throw new ArgumentException($"the panel has no summon template field '{kind.summonField}'", nameof(kind));
        }
    }
}
