namespace Voxlings.Creatures;

/// <summary>The offers' half of the panel component: the finder arrow and the get-balls offer.</summary>
public sealed partial class StayPik
{
    /// <summary>Uses of the finder arrow in this process; the late wave of creatures waits for the first.</summary>
    public static int count_click;
}
