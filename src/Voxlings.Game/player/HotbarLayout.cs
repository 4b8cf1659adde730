using Voxlings.Engine.Maths;

namespace Voxlings.Player;

/// <summary>Where the hotbar lies on a screen of a given size: the whole bar, the side of a slot and the space
/// between, and the line above the ball count where the hint and the chosen kind's name are written.</summary>
public readonly record struct HotbarLayout(Rect bar, float slot, float gap, float padding, Rect textLine)
{
    /// <summary>Slot i (0-based), counted from the left.</summary>
    public Rect Slot(int i) => new(bar.x + padding + i * (slot + gap), bar.y + padding, slot, slot);
}
