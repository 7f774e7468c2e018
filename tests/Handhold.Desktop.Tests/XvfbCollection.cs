namespace Handhold.Desktop.Tests;

/// <summary>Window tests share one display and run one after another (one window per child process).</summary>
[CollectionDefinition(Name)]
public sealed class XvfbCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
