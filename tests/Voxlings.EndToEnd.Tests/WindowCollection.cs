namespace Voxlings.EndToEnd.Tests;

/// <summary>Window tests share one display and run one at a time: software GL uses every core.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<Display>
{
    public const string Name = "Window";
}
