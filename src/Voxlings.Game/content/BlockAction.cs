namespace Voxlings.Content;

/// <summary>The three things done to a block that make a sound: taking it out, putting it in, stepping on it.</summary>
public enum BlockAction
{
    Dig,
    Place,
    Step,
}
