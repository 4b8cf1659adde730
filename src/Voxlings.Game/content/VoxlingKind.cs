namespace Voxlings.Content;

/// <summary>
/// One kind of creature. <paramref name="tag"/> is both the scene tag of its creatures and its key everywhere
/// else; <paramref name="voxlingsIndex"/> is its slot in <c>VoxlingSpawn.voxlings</c>,
/// <paramref name="spriteIndex"/> the slot of its picture in the collection panel, and
/// <paramref name="summonField"/> the name of the <c>StayPik</c> field holding its summon template.
/// </summary>
public sealed record VoxlingKind(string tag, int voxlingsIndex, VoxlingWave wave, int spriteIndex, string summonField);
