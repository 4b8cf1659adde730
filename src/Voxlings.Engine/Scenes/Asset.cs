namespace Voxlings.Engine.Scenes;

/// <summary>A plain named data asset (a block kind, an atlas): the name is what lookups compare.</summary>
public abstract class Asset
{
    public string name { get; set; } = "";

    public override string ToString() => name;
}
