/*
 * Starts one server over a new content folder before the tests run and stops it before the folder
 * is disposed; Content and Server are null until InitializeAsync has finished.
 */
namespace Vintrel.PackServer.Tests;

/// <summary>One server over one content folder, shared by a test class.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private ContentFolder? _content;
    private RunningServer? _server;

    internal ContentFolder Content => _content!;

    internal RunningServer Server => _server!;

    public async Task InitializeAsync()
    {
        _content = new ContentFolder();
        _server = await RunningServer.StartAsync(_content.Path);
    }

    public async Task DisposeAsync()
    {
        await _server!.DisposeAsync();
        _content!.Dispose();
    }
}
