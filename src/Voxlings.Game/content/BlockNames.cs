namespace Voxlings.Content;

/// <summary>
/// The names of the catalogue's blocks, in catalogue order. Blocks are looked up by name (the terrain and trees
/// place them, the sounds and a saved game's spawn read them), so each name is written here once.
/// </summary>
public static class BlockNames
{
    public const string Grass = "Grass";
    public const string Dirt = "Dirt";
    public const string Stone = "Stone";
    public const string Sand = "Sand";
    public const string Cobblestone = "Cobblestone";
    public const string Planks = "Planks";
    public const string Bricks = "Bricks";
    public const string Wood = "Wood";
    public const string Leaves = "Leaves";
    public const string Glass = "Glass";
    public const string Lamp = "Lamp";
    public const string Lantern = "Lantern";
    public const string Cactus = "Cactus";
    public const string TallGrass = "Tall Grass";
    public const string RedFlower = "Red Flower";
    public const string YellowFlower = "Yellow Flower";
    public const string Water = "Water";
}
