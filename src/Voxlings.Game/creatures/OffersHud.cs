using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The offers on the HUD: shown once the loading screen has gone, like the ball HUD, and each with a key so a
/// player need not free the pointer to reach them. A key opens the offer's confirmation panel as a click on the
/// offer would, that is only while the offer's button is unlocked, and not while the game is paused or a
/// confirmation panel is already asking.
/// </summary>
public sealed class OffersHud : Component
{
    public const Key ArrowKey = Key.V;
    public const Key BallsKey = Key.G;

    public StayPik? panel;

    /// <summary>The canvas of the two offer panels and the hint.</summary>
    public UiCanvas? canvas;

    /// <summary>Reference pixels kept between the offers and the collection's counter above them, and the window's bottom below.</summary>
    public const float Gap = 16f;

    public override void OnUpdate()
    {
        bool shown = !runtime.input.screens.loading;
        if (canvas != null)
            canvas.enabled = shown;
        if (shown && panel != null)
            Place(panel);
        if (!shown || panel == null || PauseState.IsPausedAt(time) || Asking(panel.arrow_rewarded) || Asking(panel.glimballs_rewarded))
            return;
        var input = runtime.input;
        if (input.GetKeyDown(ArrowKey) && panel.arrow_button is { interactable: true })
            panel.on_arrow_rewarded();
        else if (input.GetKeyDown(BallsKey) && panel.glimballs_button is { interactable: true })
            panel.on_glimball_rewarded();
    }

    /// <summary>
    /// The two offers stand about the middle of the window's left edge. A window too low for that (in reference
    /// pixels, so a large interface size too) moves them down below the collection's counter and, lower still,
    /// shrinks them to fit between the counter and the bottom, or, in a window so narrow that they reach the
    /// hotbar's stack in the middle, the top of that stack (the out-of-balls notice over the ball card).
    /// </summary>
    private void Place(StayPik panel)
    {
        var gui = runtime.gui;
        float height = gui.screenHeight / gui.scale;
        float width = gui.screenWidth / gui.scale;
        float top = CollectionPanelView.OpenButtonOffset.Y + CollectionPanelView.OpenButtonSize.Y + Gap;
        float stackLeft = MathF.Min(HotbarDrawer.Layout(gui).bar.x / gui.scale, (width - BallsHudView.NoticeSize.X) / 2f);
        float bottom = OffersView.ArrowOfferOffset.X + OffersView.OfferSize.X + Gap > stackLeft
            ? height + BallsHudView.NoticeOffset.Y - BallsHudView.NoticeSize.Y - Gap
            : height - Gap;
        float pair = OffersView.BallsOfferOffset.Y - OffersView.ArrowOfferOffset.Y + OffersView.OfferSize.Y;
        float fit = Math.Clamp((bottom - top) / pair, 0.1f, 1f);
        // The pair's middle: the window's, unless that puts it over the counter or past the bottom.
        float middle = Math.Clamp(height / 2f, top + pair * fit / 2f, MathF.Max(top + pair * fit / 2f, bottom - pair * fit / 2f));
        Move(panel.panel_arrow, OffersView.ArrowOfferOffset, fit, middle - height / 2f);
        Move(panel.panel_get_balls, OffersView.BallsOfferOffset, fit, middle - height / 2f);
    }

    private static void Move(SceneObject? offer, Vector2 offset, float fit, float shift)
    {
        if (offer?.GetComponent<UiElement>() is not { } e)
            return;
        e.At(UiAnchors.Left, OffersView.OfferSize, new Vector2(offset.X, offset.Y * fit + shift));
        e.localScale = new Vector2(fit, fit);
    }

    private static bool Asking(SceneObject? confirmation) => confirmation is { activeSelf: true };
}
