using Voxlings.Engine.Scenes;
using Voxlings.Engine.Storage;

namespace Voxlings.Screens;

/// <summary>
/// One line of the options screen: a setting that takes one of a few values, stepped through with the two arrows.
/// A value read from the settings file is held to the nearest of those values (a number out of range goes to the
/// nearest end, an unknown name or a value of the wrong type to the default), so a hand-edited or damaged entry
/// can never give the game a value it does not offer.
/// </summary>
public sealed class OptionSetting
{
    /// <summary>Name in the settings file.</summary>
    public required string key { get; init; }

    /// <summary>What the options screen calls it.</summary>
    public required string label { get; init; }

    /// <summary>The values offered, in the order the arrows step through them.</summary>
    public required double[] values { get; init; }

    /// <summary>Index into <see cref="values"/> of the default.</summary>
    public required int defaultIndex { get; init; }

    public OptionStorage storage { get; init; } = OptionStorage.Number;

    /// <summary>For <see cref="OptionStorage.Name"/>: the stored name of each value.</summary>
    public string[] names { get; init; } = [];

    /// <summary>The value as the screen shows it.</summary>
    public required Func<double, string> format { get; init; }

    /// <summary>Puts the value into effect in the runtime and the scene shown.</summary>
    public required Action<Scene, double> apply { get; init; }

    public double defaultValue => values[defaultIndex];

    /// <summary>Index of the value kept in the settings, held to what this option offers.</summary>
    public int IndexIn(Settings settings)
    {
        switch (storage)
        {
            case OptionStorage.Flag:
                return settings.GetFlag(key, defaultValue != 0) ? NearestIndex(1) : NearestIndex(0);
            case OptionStorage.Name:
                int named = Array.IndexOf(names, settings.GetText(key, names[defaultIndex]));
                return named >= 0 ? named : defaultIndex;
            default:
                return NearestIndex(settings.GetNumber(key, defaultValue));
        }
    }

    public double ValueIn(Settings settings) => values[IndexIn(settings)];

    public void Store(Settings settings, int index)
    {
        index = Math.Clamp(index, 0, values.Length - 1);
        switch (storage)
        {
            case OptionStorage.Flag:
                settings.SetFlag(key, values[index] != 0);
                break;
            case OptionStorage.Name:
                settings.SetText(key, names[index]);
                break;
            default:
                settings.SetNumber(key, values[index]);
                break;
        }
    }

    private int NearestIndex(double value)
    {
        if (!double.IsFinite(value))
            return defaultIndex;
        // Held to the ends first: far out, every distance rounds to the same double and the first value would win.
        value = Math.Clamp(value, values.Min(), values.Max());
        int best = 0;
        for (int i = 1; i < values.Length; i++)
        {
            if (Math.Abs(values[i] - value) < Math.Abs(values[best] - value))
                best = i;
        }
        return best;
    }
}
