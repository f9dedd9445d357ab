namespace Mezzle.Desktop.Tests.Window;

/// <summary>The window tests share one window and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
