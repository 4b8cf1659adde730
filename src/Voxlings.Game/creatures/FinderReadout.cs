using System.Globalization;
using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Creatures;

/// <summary>
/// Beside the finder arrow while it points, with the catching help on: the distance to its target in blocks; and
/// when the target is behind the player, a marker at the screen's left or right edge, the way to turn, with the
/// distance by it. The distance texts are made once, so a frame builds no string.
/// </summary>
public sealed class FinderReadout : Component
{
    /// <summary>Distances written out; farther ones read as the last.</summary>
    public const int MostBlocks = 400;

    /// <summary>The target counts as behind once it is this far round from straight ahead, in degrees: past the side.</summary>
    public const float BehindAngle = 90f;

    /// <summary>Where the edge marker's middle lies, as a share of the screen's height from the top.</summary>
    public const float MarkerHeight = 0.72f;

    public static readonly Vector4 MarkerColor = new(1f, 0.58f, 0.1f, 1f);

    private static readonly string[] Distances = MakeDistances();

    public FindVoxling? finder;
    public CatchHelp? help;

    private readonly GuiStyle style = new()
    {
        fontSize = 16f,
        paddingX = 7f,
        paddingY = 3f,
                background = UiKit.PanelColor with { W = 0.75f },
        textColor = new Vector4(1f, 0.93f, 0.75f, 1f),
        textShadow = new Vector4(0f, 0f, 0f, 0.8f),
    };

    /// <summary>"17 blocks" for a distance of 17.</summary>
    public static string DistanceText(float blocks) => Distances[Math.Clamp((int)MathF.Round(blocks), 0, MostBlocks)];

    /// <summary>The side of the screen a marker for a target behind goes to: −1 left, +1 right, 0 when it is not behind.</summary>
    public static int BehindSide(Vector3 inView)
    {
        float angle = MathF.Atan2(MathF.Abs(inView.X), inView.Z) * (180f / MathF.PI);
        if (angle < BehindAngle)
            return 0;
        return inView.X < 0f ? -1 : 1;
    }

    public override void OnStart()
    {
        finder ??= owner.GetComponent<FindVoxling>();
        help ??= FindFirst<CatchHelp>();
    }

    public override void OnGui()
    {
        if (help is not { on: true } || finder?.arrow_true is not { } target || target.isDestroyed || !FindVoxling.IsMeshShown(owner))
            return;
        if (help.covered || LoadingScreen.FindShown(scene) != null || Camera.FindMain(scene) is not { } camera)
            return;
        var gui = runtime.gui;
        var view = new ScreenProjection(camera, gui.screenWidth, gui.screenHeight);
        var targetPoint = target.transform.position;
        string text = DistanceText(Vector3.Distance(camera.transform.position, targetPoint));
        var size = gui.MeasureText(style, text);
        if (view.ToScreen(transform.position, out var at, out _))
        {
            // Under the arrow, where no way it points can cover it.
            float gap = 46f * gui.scale;
            gui.Label(new Rect(MathF.Round(at.X - size.X / 2f), MathF.Round(at.Y + gap), size.X, size.Y), text, style);
        }
        int side = BehindSide(view.ToView(targetPoint));
        if (side != 0)
            DrawEdgeMarker(gui, side, text, size);
    }

    /// <summary>A solid triangle at the screen's edge pointing out of it, built of thin bars, and the distance inside it.</summary>
    private void DrawEdgeMarker(GuiContext gui, int side, string text, Vector2 textSize)
    {
        float s = gui.scale;
        float height = 56f * s, depth = 30f * s, margin = 12f * s;
        // Below the offers' cards on the left and the middle of the view, above the ball card's row.
        float middle = gui.screenHeight * MarkerHeight;
        float tipX = side > 0 ? gui.screenWidth - margin : margin;
        const int bars = 14;
        float bar = height / bars;
        for (int i = 0; i < bars; i++)
        {
            // Bar i spans the triangle's width at its height: the full depth in the middle, none at the ends.
            float y = middle - height / 2f + i * bar;
            float fromMiddle = MathF.Abs(y + bar / 2f - middle) / (height / 2f);
            float width = depth * (1f - fromMiddle);
            var r = side > 0 ? new Rect(tipX - depth, y, width, bar + 0.5f) : new Rect(tipX + depth - width, y, width, bar + 0.5f);
            gui.Fill(r, MarkerColor);
        }
        float textX = side > 0 ? tipX - depth - 6f * s - textSize.X : tipX + depth + 6f * s;
        gui.Label(new Rect(MathF.Round(textX), MathF.Round(middle - textSize.Y / 2f), textSize.X, textSize.Y), text, style);
    }

    private static string[] MakeDistances()
    {
        var texts = new string[MostBlocks + 1];
        for (int i = 0; i <= MostBlocks; i++)
            texts[i] = i == 1 ? "1 block" : i.ToString(CultureInfo.InvariantCulture) + " blocks";
        return texts;
    }
}
