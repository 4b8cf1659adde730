namespace Voxlings.Screens;

/// <summary>How an option's value is kept in the settings file, so the file stays readable by hand.</summary>
public enum OptionStorage
{
    /// <summary>The number itself.</summary>
    Number,

    /// <summary>true or false.</summary>
    Flag,

    /// <summary>The name of the chosen entry.</summary>
    Name,
}
