namespace Voxlings.Content;

/// <summary>The families the kinds' models and cries are made in: what a kind is made of decides how it sounds.</summary>
public enum CreatureFamily
{
    Fur,
    Bulky,
    Fire,
    Water,
    Storm,
    Spirit,
    Grove,
}
