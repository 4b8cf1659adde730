using System.Numerics;

namespace Voxlings.Bench;

/// <summary>A soak walk's line from the start: its name on the command line, its ground direction and the view's yaw.</summary>
public sealed record SoakRoute(string Name, Vector2 Direction, float Yaw)
{
    /// <summary>Along +z, as W held with the view straight ahead.</summary>
    public static SoakRoute Straight { get; } = new("straight", new Vector2(0f, 1f), 0f);

    /// <summary>Along +x+z, as W and D held: every step crosses column borders on both axes.</summary>
    public static SoakRoute Diagonal { get; } = new("diagonal", Vector2.Normalize(new Vector2(1f, 1f)), 45f);

    public static IReadOnlyList<SoakRoute> All { get; } = [Straight, Diagonal];

    public static SoakRoute? Find(string name) => All.FirstOrDefault(r => r.Name == name);
}
