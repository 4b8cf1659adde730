namespace Voxlings.Engine.Maths;

/// <summary>Integer arithmetic that stops at the ends of the range, for counters that must never wrap to a negative.</summary>
public static class Saturating
{
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
