namespace Voxlings.Store;

/// <summary>
/// What the player holds of the creatures: the kinds caught, by their tags, first caught first; the balls in hand;
/// the kind of the summoned creature (null when none is out); and how often the finder arrow has been used.
/// Plain tags and counts: what they mean is the creature layer's.
/// </summary>
public sealed record StoredCollection(string[] caught, int balls, string? summoned, int arrowUses);
