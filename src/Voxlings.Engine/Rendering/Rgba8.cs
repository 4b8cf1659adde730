using System.Numerics;
using System.Runtime.InteropServices;

namespace Voxlings.Engine.Rendering;

/// <summary>One texture pixel as it lies in <see cref="Texture.pixels"/>: red, green, blue, alpha, a byte each.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct Rgba8(byte r, byte g, byte b, byte a)
{
    /// <summary>Channels in 0..1, clamped and rounded as <see cref="Texture.SetPixel"/> does.</summary>
    public static Rgba8 From(Vector4 color) => new(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));

    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
