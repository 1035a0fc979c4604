using Xunit;

namespace Medianoche.Desktop.Tests;

/// <summary>One virtual X server for all the window tests (started only where Xvfb exists).</summary>
public sealed class DisplayFixture : IDisposable
{
    readonly Lazy<XvfbServer> _server = new(() => XvfbServer.Start());

    public string Display => _server.Value.Display;

    public void Dispose()
    {
        if (_server.IsValueCreated) _server.Value.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}
