namespace Mixling.Desktop.Tests;

/// <summary>One virtual display for all window tests.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayFixture : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "display";
}
