using System.Numerics;
using System.Runtime.InteropServices;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// The working image of <see cref="PortraitPainter"/>: a colour and a depth per pixel, at the picture's size or at
/// twice it. Triangles are filled in fixed point with a top-left rule, so two triangles sharing an edge cover each
/// pixel along it exactly once, with no cracks and no double cover. <see cref="Resolve"/> then adds the outline and
/// writes the picture into a texture, averaging each block of pixels when drawn larger. The buffers are kept and
/// reused from one picture to the next, so painting makes no garbage once they have grown to size.
/// </summary>
internal sealed class PortraitCanvas
{
    private const int SubBits = 8;
    private const int Sub = 1 << SubBits;
    private const long HalfSub = Sub / 2;

    private float[] depth = [];
    private Rgba8[] color = [];
    private byte[] rowDistance = [];
    private int width;
    private int height;
    private int coveredMinX, coveredMinY, coveredMaxX, coveredMaxY;

    public int pixelWidth => width;

    public int pixelHeight => height;

    /// <summary>Starts an empty picture of the given size in pixels.</summary>
    public void Reset(int width, int height)
    {
        this.width = width;
        this.height = height;
        int count = width * height;
        if (depth.Length < count)
        {
            depth = new float[count];
            color = new Rgba8[count];
            rowDistance = new byte[count];
        }
        depth.AsSpan(0, count).Fill(float.PositiveInfinity);
        coveredMinX = coveredMinY = int.MaxValue;
        coveredMaxX = coveredMaxY = int.MinValue;
    }

    /// <summary>
    /// Fills a triangle given in canvas pixels (x right, y up, z the distance from the eye; a smaller z is nearer).
    /// Front faces wind clockwise on the picture, as the game's meshes do seen from outside; anything else is a
    /// back face, or has no area, and is dropped. Colours are interpolated across the triangle.
    /// </summary>
    public void FillTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba8 colorA, Rgba8 colorB, Rgba8 colorC)
    {
        long ax = Snap(a.X), ay = Snap(a.Y);
        long bx = Snap(b.X), by = Snap(b.Y);
        long cx = Snap(c.X), cy = Snap(c.Y);
        long area = Edge(ax, ay, bx, by, cx, cy);
        if (area >= 0)
            return;

        // Swapped to counter-clockwise, every edge function is positive inside.
        (bx, by, cx, cy) = (cx, cy, bx, by);
        (b, c) = (c, b);
        (colorB, colorC) = (colorC, colorB);
        area = -area;

        // The pixels whose centres lie within the triangle's box.
        int x0 = Math.Max(0, (int)((Math.Min(ax, Math.Min(bx, cx)) - HalfSub + Sub - 1) >> SubBits));
        int y0 = Math.Max(0, (int)((Math.Min(ay, Math.Min(by, cy)) - HalfSub + Sub - 1) >> SubBits));
        int x1 = Math.Min(width - 1, (int)((Math.Max(ax, Math.Max(bx, cx)) - HalfSub) >> SubBits));
        int y1 = Math.Min(height - 1, (int)((Math.Max(ay, Math.Max(by, cy)) - HalfSub) >> SubBits));
        if (x0 > x1 || y0 > y1)
            return;

        long startX = ((long)x0 << SubBits) + HalfSub;
        long startY = ((long)y0 << SubBits) + HalfSub;
        // Each edge function weighs the vertex opposite its edge; the bias drops pixels lying exactly on an edge
        // that is not a top or left one.
        long row0 = Edge(bx, by, cx, cy, startX, startY) + Bias(bx, by, cx, cy);
        long row1 = Edge(cx, cy, ax, ay, startX, startY) + Bias(cx, cy, ax, ay);
        long row2 = Edge(ax, ay, bx, by, startX, startY) + Bias(ax, ay, bx, by);
        long stepX0 = -(cy - by) << SubBits, stepY0 = (cx - bx) << SubBits;
        long stepX1 = -(ay - cy) << SubBits, stepY1 = (ax - cx) << SubBits;
        long stepX2 = -(by - ay) << SubBits, stepY2 = (bx - ax) << SubBits;

        float inverseArea = 1f / area;
        float depthB = (b.Z - a.Z) * inverseArea;
        float depthC = (c.Z - a.Z) * inverseArea;
        bool flat = colorA == colorB && colorA == colorC;
        var baseColor = new Vector3(colorA.r, colorA.g, colorA.b);
        var colorStepB = (new Vector3(colorB.r, colorB.g, colorB.b) - baseColor) * inverseArea;
        var colorStepC = (new Vector3(colorC.r, colorC.g, colorC.b) - baseColor) * inverseArea;

        bool drew = false;
        for (int y = y0; y <= y1; y++)
        {
            long e0 = row0, e1 = row1, e2 = row2;
            int index = y * width + x0;
            for (int x = x0; x <= x1; x++, index++)
            {
                if ((e0 | e1 | e2) >= 0)
                {
                    float z = a.Z + e1 * depthB + e2 * depthC;
                    if (z < depth[index])
                    {
                        depth[index] = z;
                        color[index] = flat ? colorA : Blend(baseColor + e1 * colorStepB + e2 * colorStepC);
                        drew = true;
                    }
                }
                e0 += stepX0;
                e1 += stepX1;
                e2 += stepX2;
            }
            row0 += stepY0;
            row1 += stepY1;
            row2 += stepY2;
        }
        if (drew)
        {
            coveredMinX = Math.Min(coveredMinX, x0);
            coveredMinY = Math.Min(coveredMinY, y0);
            coveredMaxX = Math.Max(coveredMaxX, x1);
            coveredMaxY = Math.Max(coveredMaxY, y1);
        }
    }

    /// <summary>
    /// Writes the picture into the region of the target, which is the canvas's size divided by
    /// <paramref name="factor"/>: the model's pixels, the outline on the free pixels within
    /// <paramref name="outlineRadius"/> canvas pixels of the silhouette, the background everywhere else.
    /// </summary>
    public void Resolve(Texture target, PixelRect region, int factor, Rgba8 background, Rgba8 outline, float outlineRadius)
    {
        var output = MemoryMarshal.Cast<byte, Rgba8>(target.pixels.AsSpan());
        for (int y = region.y; y < region.yMax; y++)
            output.Slice(y * target.width + region.x, region.width).Fill(background);
        if (coveredMinX > coveredMaxX)
            return;

        // Only the box around the silhouette and its outline can differ from the background; it is widened to
        // whole blocks of the factor so every block averaged below lies wholly inside or outside it.
        int reach = outlineRadius > 0f ? (int)MathF.Ceiling(outlineRadius) : 0;
        int boxX0 = Math.Max(0, coveredMinX - reach) / factor * factor;
        int boxY0 = Math.Max(0, coveredMinY - reach) / factor * factor;
        int boxX1 = Math.Min(width, (coveredMaxX + reach + factor) / factor * factor) - 1;
        int boxY1 = Math.Min(height, (coveredMaxY + reach + factor) / factor * factor) - 1;
        MarkOutline(boxX0, boxY0, boxX1, boxY1, reach, outlineRadius, background, outline);

        int blockArea = factor * factor;
        for (int fy = boxY0 / factor; fy <= boxY1 / factor; fy++)
        {
            int outputRow = (region.y + fy) * target.width + region.x;
            for (int fx = boxX0 / factor; fx <= boxX1 / factor; fx++)
            {
                if (factor == 1)
                {
                    output[outputRow + fx] = color[fy * width + fx];
                    continue;
                }
                // Averaged with premultiplied alpha, so a clear background does not darken the model's edge.
                int sumA = 0, sumR = 0, sumG = 0, sumB = 0;
                for (int sy = 0; sy < factor; sy++)
                {
                    int index = (fy * factor + sy) * width + fx * factor;
                    for (int sx = 0; sx < factor; sx++)
                    {
                        var p = color[index + sx];
                        sumA += p.a;
                        sumR += p.r * p.a;
                        sumG += p.g * p.a;
                        sumB += p.b * p.a;
                    }
                }
                output[outputRow + fx] = sumA == 0
                    ? default
                    : new Rgba8(
                        (byte)((sumR + sumA / 2) / sumA),
                        (byte)((sumG + sumA / 2) / sumA),
                        (byte)((sumB + sumA / 2) / sumA),
                        (byte)((sumA + blockArea / 2) / blockArea));
            }
        }
    }

    /// <summary>
    /// Turns every free pixel of the box into outline or background. The distance to the silhouette is found in
    /// two steps: along each row first (two sweeps, capped just past the reach), then the nearest of the rows
    /// within reach, which makes the outline round at corners at a cost of a few reads per pixel.
    /// </summary>
    private void MarkOutline(int x0, int y0, int x1, int y1, int reach, float radius, Rgba8 background, Rgba8 outline)
    {
        int cap = reach + 1;
        if (reach > 0)
        {
            for (int y = y0; y <= y1; y++)
            {
                int row = y * width;
                int run = cap;
                for (int x = x0; x <= x1; x++)
                {
                    run = depth[row + x] < float.PositiveInfinity ? 0 : Math.Min(run + 1, cap);
                    rowDistance[row + x] = (byte)run;
                }
                run = cap;
                for (int x = x1; x >= x0; x--)
                {
                    run = depth[row + x] < float.PositiveInfinity ? 0 : Math.Min(run + 1, cap);
                    if (run < rowDistance[row + x])
                        rowDistance[row + x] = (byte)run;
                }
            }
        }

        float radiusSquared = radius * radius;
        for (int y = y0; y <= y1; y++)
        {
            int rowStart = Math.Max(y0, y - reach), rowEnd = Math.Min(y1, y + reach);
            for (int x = x0; x <= x1; x++)
            {
                int index = y * width + x;
                if (depth[index] < float.PositiveInfinity)
                    continue;
                bool near = false;
                for (int ny = rowStart; ny <= rowEnd && reach > 0 && !near; ny++)
                {
                    int across = rowDistance[ny * width + x];
                    int down = ny - y;
                    near = across < cap && across * across + down * down <= radiusSquared;
                }
                color[index] = near ? outline : background;
            }
        }
    }

    private static Rgba8 Blend(Vector3 rgb) =>
        new((byte)Math.Clamp(rgb.X + 0.5f, 0f, 255f), (byte)Math.Clamp(rgb.Y + 0.5f, 0f, 255f), (byte)Math.Clamp(rgb.Z + 0.5f, 0f, 255f), 255);

    private static long Snap(float value) => (long)MathF.Round(value * Sub);

    /// <summary>Twice the signed area of (a, b, p) in fixed point; positive when p lies left of a→b (y up).</summary>
    private static long Edge(long ax, long ay, long bx, long by, long px, long py) =>
        (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    /// <summary>
    /// Counter-clockwise with y up, a left edge runs downward and a top edge runs right to left: pixels exactly on
    /// those count as inside, pixels exactly on any other edge belong to the neighbouring triangle.
    /// </summary>
    private static long Bias(long ax, long ay, long bx, long by)
    {
        long dx = bx - ax, dy = by - ay;
        return dy < 0 || (dy == 0 && dx < 0) ? 0 : -1;
    }
}
