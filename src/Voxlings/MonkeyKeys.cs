using Voxlings.Engine.Input;

namespace Voxlings.App;

/// <summary>The game's keys as the monkey uses them. F2 and F11 are left out: screenshots and fullscreen are the desktop's business.</summary>
internal static class MonkeyKeys
{
    /// <summary>Held for a while, a couple at a time: walking and jumping.</summary>
    public static Key[] Held { get; } = [Key.W, Key.W, Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Right, Key.Down, Key.Space];

    /// <summary>Tapped now and then: throwing, the inventory, the collection panel, pausing, the menus' keys, the offers and building keys.</summary>
    public static Key[] Tapped { get; } =
    [
        Key.F, Key.F, Key.E, Key.C, Key.Escape, Key.Tab, Key.Enter, Key.Up, Key.Down, Key.Space,
        Key.G, Key.V, Key.LeftControl, Key.RightControl, Key.F3,
    ];
}
