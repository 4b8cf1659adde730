using Voxlings.Content;
using Voxlings.Engine.Input;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>
/// The creature layer's part of the game's UI, on the object tagged "CanvasGL": the collection panel with a slot
/// button per caught kind, in the order the kinds were first caught, the count of kinds caught on the button
/// that opens it, and the summon templates the slots summon from (see the summoning half of this class). The
/// finder arrow and the get-balls offer live in the offers' half and run after the panel in each frame.
/// </summary>
public sealed partial class StayPik : Component
{
    public const string Tag = "CanvasGL";

    public const int SlotCount = VoxlingRoster.Count;

    /// <summary>The count text is rewritten on frames whose number is a multiple of this.</summary>
    public const int CountRefreshFrames = 15;

    /// <summary>The key that opens and closes the panel (E is the block inventory).</summary>
    public const Key PanelKey = Key.C;

    // The texts of 0..23, made once, so neither the count refresh nor a catch allocates.
    private static readonly string[] Numbers = [.. Enumerable.Range(0, SlotCount + 1).Select(n => n.ToString())];
    private static readonly string[] CaughtOfAll = [.. Enumerable.Range(0, SlotCount + 1).Select(n => $"{n} / {SlotCount}")];

    public SceneObject?[] buttons = new SceneObject?[SlotCount];
    public SceneObject?[] buttons_child = new SceneObject?[SlotCount];
    public string?[] buttons_tag = new string?[SlotCount];
    public Sprite?[] buttons_sprites = new Sprite?[SlotCount];
    public int iterator;
    public SceneObject? panel_voxlings;
    public SceneObject? button_inv;
    public Transform? cameraTrans;

    /// <summary>A summoned creature is out; only one at a time.</summary>
    public static bool voxling_is_summoned;

    public Template? zappet;
    public Template? sproutle;
    public Template? blazewing;
    public Template? skarn;
    public Template? bobbun;
    public Template? fenn;
    public Template? splashel;
    public Template? grumbo1;
    public Template? grumbo2;
    public Template? nibbit;
    public Template? embrik;
    public Template? tidecrest;
    public Template? voltarr;
    public Template? thornlet;
    public Template? duskarr;
    public Template? gloomer;
    public Template? rippleen;
    public Template? cindrake;
    public Template? quillard;
    public Template? lumi;
    public Template? dozerump;
    public Template? mindpuff;
    public Template? wobbin;

    public Map? map;

    /// <summary>Kinds caught so far; always equal to <see cref="iterator"/>.</summary>
    public int catch_glimkin;

    public UiText? text_catch_at_all;

    /// <summary>Beyond the count on the open button: the panel's own "7 / 23" and each slot's kind name.</summary>
    public UiText? text_caught_of_all;

    /// <summary>What the panel says while it has no kind yet: how to catch one. Hidden by the first catch.</summary>
    public SceneObject? empty_hint;
    public UiText?[] buttons_name = new UiText?[SlotCount];

    /// <summary>The caught kinds' tags: slots 0 .. <see cref="iterator"/> − 1, the first caught first.</summary>
    public IEnumerable<string> caught_tags => buttons_tag.Take(iterator).Select(t => t!);

    /// <summary>The panel is open exactly when its open button is hidden.</summary>
    public bool panel_open => button_inv != null && !button_inv.activeSelf;

    partial void StartOffersBeforePanel();
    partial void StartOffersAfterPanel();
    partial void UpdateOffers();
    partial void OnKindCaught();

    /// <summary>Puts <see cref="count_click"/> and <see cref="voxling_is_summoned"/> back to how a process starts, for tests.</summary>
    internal static void ResetStatics()
    {
        count_click = 0;
        voxling_is_summoned = false;
    }

    public override void OnStart()
    {
        StartOffersBeforePanel();
        voxling_is_summoned = false;
        button_inv?.SetActive(true);
        panel_voxlings?.SetActive(false);
        map = FindFirst<Map>();
        StartOffersAfterPanel();
    }

    public override void OnUpdate()
    {
        bool paused = PauseState.IsPausedAt(time);
        // Like the block inventory, the panel does not stay open over the pause menu: resuming locks the pointer.
        if (paused && panel_open)
            INV_CLOse();
        if (runtime.input.GetKeyDown(PanelKey))
        {
            if (panel_open)
                INV_CLOse();
            else
                OpenUnlessPaused();
        }
        if (button_inv != null && button_inv.activeSelf && time.frameCount % CountRefreshFrames == 0 && text_catch_at_all != null)
            text_catch_at_all.text = Numbers[Math.Clamp(catch_glimkin, 0, SlotCount)];
        UpdateOffers();
    }

    /// <summary>The player's way in, by key or by the open button: not while the game is paused, nor behind the loading screen.</summary>
    public void OpenUnlessPaused()
    {
        if (!PauseState.IsPausedAt(time) && !runtime.input.screens.loading)
            INV_Open();
    }

    public void INV_Open()
    {
        button_inv?.SetActive(false);
        panel_voxlings?.SetActive(true);
    }

    public void INV_CLOse()
    {
        button_inv?.SetActive(true);
        panel_voxlings?.SetActive(false);
    }

    /// <summary>
    /// Unlocks a kind into the next free slot. A kind already held changes nothing; so does a tag outside the
    /// roster, which has no picture, name or summon template, so a slot for it could only mislead.
    /// </summary>
    public void Set_Button_Active(string? tag)
    {
        if (tag == null || Array.IndexOf(buttons_tag, tag) >= 0)
            return;
        int sprite = Find_Sprite(tag);
        if (sprite < 0 || iterator >= SlotCount)
            return;
        buttons_tag[iterator] = tag;
        buttons[iterator]?.SetActive(true);
        if (buttons_child[iterator]?.GetComponent<UiImage>() is { } picture)
            picture.sprite = buttons_sprites[sprite];
        if (buttons_name[iterator] is { } name)
            name.text = tag;
        catch_glimkin++;
        OnKindCaught();
        iterator++;
        if (text_caught_of_all != null)
            text_caught_of_all.text = CaughtOfAll[Math.Clamp(catch_glimkin, 0, SlotCount)];
        empty_hint?.SetActive(false);
    }

    /// <summary>The kind's picture slot; −1 for no tag or one outside the roster (tags are case-sensitive).</summary>
    public int Find_Sprite(string? tag) => VoxlingRoster.Find(tag)?.spriteIndex ?? -1;

    /// <summary>Slot i summons its kind, unless a summoned creature is already out; an empty slot passes no tag.</summary>
    private void PressSlot(int i)
    {
        if (!voxling_is_summoned)
            Summon_Voxling(buttons_tag[i]);
    }

    public void Button_0() => PressSlot(0);
    public void Button_1() => PressSlot(1);
    public void Button_2() => PressSlot(2);
    public void Button_3() => PressSlot(3);
    public void Button_4() => PressSlot(4);
    public void Button_5() => PressSlot(5);
    public void Button_6() => PressSlot(6);
    public void Button_7() => PressSlot(7);
    public void Button_8() => PressSlot(8);
    public void Button_9() => PressSlot(9);
    public void Button_10() => PressSlot(10);
    public void Button_11() => PressSlot(11);
    public void Button_12() => PressSlot(12);
    public void Button_13() => PressSlot(13);
    public void Button_14() => PressSlot(14);
    public void Button_15() => PressSlot(15);
    public void Button_16() => PressSlot(16);
    public void Button_17() => PressSlot(17);
    public void Button_18() => PressSlot(18);
    public void Button_19() => PressSlot(19);
    public void Button_20() => PressSlot(20);
    public void Button_21() => PressSlot(21);
    public void Button_22() => PressSlot(22);

    /// <summary>The 23 slot operations by slot number, for the scene to bind to the slot buttons.</summary>
    public Action SlotAction(int i) => i switch
    {
        0 => Button_0, 1 => Button_1, 2 => Button_2, 3 => Button_3, 4 => Button_4, 5 => Button_5,
        6 => Button_6, 7 => Button_7, 8 => Button_8, 9 => Button_9, 10 => Button_10, 11 => Button_11,
        12 => Button_12, 13 => Button_13, 14 => Button_14, 15 => Button_15, 16 => Button_16, 17 => Button_17,
        18 => Button_18, 19 => Button_19, 20 => Button_20, 21 => Button_21, 22 => Button_22,
        _ => throw new ArgumentOutOfRangeException(nameof(i), i, "the panel has 23 slots"),
    };
}
