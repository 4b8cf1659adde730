using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;

namespace Voxlings.Creatures;

/// <summary>
/// Draws the catching help over the world: the path as white dots with a dark rim, shrinking with distance, gold
/// when it meets a creature; an oval where it comes down; green corner marks round the creature it would catch;
/// the name of the creature under the cross-hair (gold while its kind is not yet caught); the sparkles and puffs;
/// and the last catch's message high in the middle. Its styles are its own, changed in place for a fade, so a frame
/// draws without allocating.
/// </summary>
public sealed class CatchHelpDrawer
{
    /// <summary>Path points between two dots: a step is about 0.4 m at the throw's speed.</summary>
    public const int DotEvery = 2;

    /// <summary>The first point drawn: the ones before lie within a metre and a half of the hand, big and crowded.</summary>
    public const int FirstDot = 4;

    /// <summary>A dot's diameter in metres, seen at its distance; held between the pixel sizes below.</summary>
    public const float DotSize = 0.07f;
    public const float SmallestDot = 3f;
    public const float LargestDot = 11f;

    public static readonly Vector4 DotColor = new(1f, 1f, 1f, 0.92f);
    public static readonly Vector4 HitDotColor = new(1f, 0.86f, 0.3f, 0.95f);
    public static readonly Vector4 DotRim = new(0.05f, 0.06f, 0.08f, 0.6f);
    public static readonly Vector4 MarkColor = new(0.45f, 1f, 0.4f, 1f);
    public static readonly Vector4 NewKindColor = new(1f, 0.86f, 0.35f, 1f);
    public static readonly Vector4 KnownKindColor = new(0.92f, 0.93f, 0.95f, 1f);

    private readonly GuiStyle nameStyle = new()
    {
        fontSize = 16f,
        paddingX = 7f,
        paddingY = 3f,
        background = UiKit.PanelColor with { W = 0.72f },
        textShadow = new Vector4(0f, 0f, 0f, 0.8f),
    };

    private readonly GuiStyle messageStyle = new()
    {
        fontSize = 28f,
        paddingX = 18f,
        paddingY = 8f,
        borderWidth = 2f,
        textColor = new Vector4(1f, 0.95f, 0.7f, 1f),
        textShadow = new Vector4(0f, 0f, 0f, 0.8f),
    };

    public void Draw(GuiContext gui, Scene scene, CatchHelp help)
    {
        if (Camera.FindMain(scene) is not { } camera || LoadingScreen.FindShown(scene) != null)
            return;
        var view = new ScreenProjection(camera, gui.screenWidth, gui.screenHeight);
        float focal = gui.screenHeight / (2f * MathF.Tan(camera.fieldOfView * (MathF.PI / 360f)));
        if (help.pathShown && help.path is { } path)
            DrawPath(gui, view, focal, path, help.pathTarget != null);
        if (help.pathTarget is { } target)
            DrawMarks(gui, view, camera, target);
        if (help.named is { } named)
            DrawName(gui, view, named, help.panel);
        DrawSparks(gui, view, focal, help.sparks);
        if (help.messageLeft > 0f)
            DrawMessage(gui, help.message, MathF.Min(1f, help.messageLeft / 0.5f));
    }

    private static void DrawPath(GuiContext gui, ScreenProjection view, float focal, ThrowPath path, bool hits)
    {
        var color = hits ? HitDotColor : DotColor;
        // The first points are in the hand's shadow, a hand's width from the eye: the dots start a little out.
        var last = new Vector2(float.NaN);
        for (int i = FirstDot; i < path.count; i += DotEvery)
        {
            if (!view.ToScreen(path.points[i], out var at, out float depth))
                continue;
            float size = Math.Clamp(DotSize * focal / depth, SmallestDot, LargestDot);
            // Seen along the throw the points crowd together on the screen; a dot a gap from the last keeps it a dotted line.
            if (Vector2.DistanceSquared(at, last) < size * size * 2.6f)
                continue;
            last = at;
            float drawn = size + 2f;
            gui.TintedImage(new Rect(at.X - drawn / 2f, at.Y - drawn / 2f, drawn, drawn), DotIcon.Texture, DotIcon.Whole, color);
        }
        if (path.landed && view.ToScreen(path.end, out var end, out float endDepth))
        {
            float width = Math.Clamp(0.8f * focal / endDepth, 10f, 90f);
            float height = width * 0.45f;
            var ring = new Rect(end.X - width / 2f, end.Y - height / 2f, width, height);
            gui.Frame(ring, DotRim, 4f, height / 2f);
            gui.Frame(ring, color, 2f, height / 2f);
        }
    }

    /// <summary>Corner marks round the creature's trigger as the screen shows it.</summary>
    private static void DrawMarks(GuiContext gui, ScreenProjection view, Camera camera, GlimkinCatch creature)
    {
        if (creature.trigger is not { } trigger)
            return;
        var capsule = Capsule.Of(trigger);
        var right = camera.transform.right * capsule.radius;
        var up = new Vector3(0f, capsule.radius, 0f);
        if (!view.ToScreen(capsule.top + up - right, out var a, out _) || !view.ToScreen(capsule.bottom - up + right, out var b, out _))
            return;
        float pad = 4f;
        float x0 = MathF.Min(a.X, b.X) - pad, x1 = MathF.Max(a.X, b.X) + pad;
        float y0 = MathF.Min(a.Y, b.Y) - pad, y1 = MathF.Max(a.Y, b.Y) + pad;
        float arm = Math.Clamp((x1 - x0) * 0.3f, 6f, 26f);
        float t = 3f;
        Corner(gui, x0, y0, arm, t, 1f, 1f);
        Corner(gui, x1, y0, arm, t, -1f, 1f);
        Corner(gui, x0, y1, arm, t, 1f, -1f);
        Corner(gui, x1, y1, arm, t, -1f, -1f);
    }

    /// <summary>An L at the corner whose arms run inward along x and y by the signs.</summary>
    private static void Corner(GuiContext gui, float x, float y, float arm, float t, float sx, float sy)
    {
        var horizontal = new Rect(sx > 0f ? x : x - arm, sy > 0f ? y : y - t, arm, t);
        var vertical = new Rect(sx > 0f ? x : x - t, sy > 0f ? y : y - arm, t, arm);
        gui.Fill(Grow(horizontal, 1f), DotRim);
        gui.Fill(Grow(vertical, 1f), DotRim);
        gui.Fill(horizontal, MarkColor);
        gui.Fill(vertical, MarkColor);
    }

    private void DrawName(GuiContext gui, ScreenProjection view, GlimkinCatch creature, StayPik? panel)
    {
        var top = creature.trigger is { } trigger ? Capsule.Of(trigger).top + new Vector3(0f, trigger.radius + 0.35f, 0f) : creature.transform.position + Vector3.UnitY;
        if (!view.ToScreen(top, out var at, out _))
            return;
        string tag = creature.owner.tag;
        string name = KindNames.Shown(tag);
        nameStyle.textColor = panel != null && Holds(panel, tag) ? KnownKindColor : NewKindColor;
        var size = gui.MeasureText(nameStyle, name);
        gui.Label(new Rect(MathF.Round(at.X - size.X / 2f), MathF.Round(at.Y - size.Y), size.X, size.Y), name, nameStyle);
    }

    private static bool Holds(StayPik panel, string tag)
    {
        foreach (var held in panel.buttons_tag)
        {
            if (held == tag)
                return true;
        }
        return false;
    }

    private static void DrawSparks(GuiContext gui, ScreenProjection view, float focal, SparkPool sparks)
    {
        foreach (ref readonly var s in sparks.bits.AsSpan())
        {
            if (s.life <= 0f || !view.ToScreen(s.position, out var at, out float depth))
                continue;
            float age = 1f - s.life / s.lifetime;
            float world = s.puff ? s.size * (1f + 2f * age) : s.size * (1f - 0.6f * age);
            float size = Math.Clamp(world * focal / depth, 4f, 60f);
            var color = s.color with { W = s.color.W * (s.puff ? 1f - age : MathF.Min(1f, 2.5f * (1f - age))) };
            var r = new Rect(at.X - size / 2f, at.Y - size / 2f, size, size);
            if (s.puff)
                gui.Fill(r, color, size / 2f);
            else
                gui.TintedImage(r, DotIcon.Texture, DotIcon.Whole, color);
        }
    }

    private void DrawMessage(GuiContext gui, string text, float alpha)
    {
        messageStyle.background = UiKit.PanelColor with { W = 0.9f * alpha };
        messageStyle.border = UiKit.Amber with { W = alpha };
        messageStyle.textColor = messageStyle.textColor with { W = alpha };
        messageStyle.textShadow = messageStyle.textShadow with { W = 0.8f * alpha };
        var size = gui.MeasureText(messageStyle, text);
        gui.Box(new Rect(MathF.Round(gui.screenWidth / 2f - size.X / 2f), MathF.Round(gui.screenHeight * 0.2f), size.X, size.Y), text, messageStyle);
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);
}
