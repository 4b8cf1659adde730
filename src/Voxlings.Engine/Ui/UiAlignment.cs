namespace Voxlings.Engine.Ui;

/// <summary>Where text sits along one axis of its rectangle: at the start (left or top), centred, or at the end.</summary>
public enum UiAlignment
{
    Start,
    Center,
    End,
}
