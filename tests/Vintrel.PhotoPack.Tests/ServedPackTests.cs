/*
 * Takes a pack from the photo tool through the pack server to a client. The tool writes into the
 * folder the server then serves, the client follows the link in the server's list, and the
 * download is compared with the file on disk and opened with the pack reader.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Vintrel.Content.Reading;
using Vintrel.PackServer;
using Vintrel.PhotoPack.Tests.Synthetic;

namespace Vintrel.PhotoPack.Tests;

public sealed class ServedPackTests
{
    [Fact]
    public async Task A_pack_made_into_the_servers_content_folder_is_listed_and_downloads_byte_for_byte()
    {
        using var temp = new TempFolder();
        var photos = temp.Sub("photos");
        PhotoPairs.Write(photos, "garden", new PairSpec(Seed: 41, Edits: 5, Jpeg: 85));
        var content = temp.Sub("content");
        Assert.Equal(0, ToolRun.Make(photos, content, "--pack", "13").ExitCode);
        var written = await File.ReadAllBytesAsync(Path.Combine(content, "levelpack13.vpk"));

        // Port 0 lets the system pick a free port, so the real address can be read only after
        // StartAsync.
        await using var app = PackServerApp.Create(["--content", content, "--urls", "http://127.0.0.1:0", "--generate", "false"]);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        using var client = new HttpClient { BaseAddress = new Uri(address) };

        var list = PackList.Deserialize(await client.GetByteArrayAsync(PackServerApp.ListPath + "?type=Android"));
        var url = Assert.Single(list!.Data);
        Assert.EndsWith("/packs/levelpack13.vpk", url, StringComparison.Ordinal);
        // The link is used exactly as listed, so it must be absolute and reachable.
        var downloaded = await client.GetByteArrayAsync(new Uri(url));
        // The download is already held in memory, so the server can stop before the checks.
        await app.StopAsync();

        Assert.Equal(written, downloaded);
        Assert.True(PackReader.TryOpen(downloaded, PackLimits.Default, out var archive, out var reason), reason);
        using (archive)
        {
            Assert.Equal("levelpack13", archive.Bundle);
            Assert.Equal(["garden"], archive.Manifest.Templates.Select(t => t.Name));
        }
    }
}
