/*
 * Covers downloading a pack over HTTP: whole, by range, resumed and from a cache, and the refusal
 * of paths that are not packs. The content tag ties these together, since If-Range and
 * If-None-Match both depend on it changing with the bytes. Most tests share the fixture's server
 * and leave its folder alone; the one that replaces a pack starts its own. Expected bytes come
 * from the ContentFolder that wrote them.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Vintrel.PackServer.Tests;

public sealed class PackDownloadTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private HttpClient Client => fixture.Server.Client;

    [Fact]
    public async Task A_pack_downloads_whole_with_its_length_and_a_strong_content_tag()
    {
        var three = await Client.GetAsync("/packs/levelpack3.vpk");
        var ten = await Client.GetAsync("/packs/levelpack10.vpk");

        Assert.Equal(HttpStatusCode.OK, three.StatusCode);
        Assert.Equal(fixture.Content.Three.Length, three.Content.Headers.ContentLength);
        Assert.Equal(fixture.Content.Three, await three.Content.ReadAsByteArrayAsync());
        Assert.Equal("bytes", Assert.Single(three.Headers.AcceptRanges));
        var tag = three.Headers.ETag!;
        // If-Range works only with strong tags, so a weak one would make resuming impossible.
        Assert.False(tag.IsWeak);
        Assert.NotEqual(tag, ten.Headers.ETag);
        // A second request must give the same tag, or cached copies and resumed downloads would
        // never match.
        Assert.Equal(tag, (await Client.GetAsync("/packs/levelpack3.vpk")).Headers.ETag);
    }

    [Fact]
    public async Task The_content_tag_follows_the_bytes_not_the_name()
    {
        // A private folder and server, because replacing a pack in the shared one would break the
        // other tests. The server is declared last and so is stopped before its folder is deleted.
        using var content = new ContentFolder();
        await using var server = await RunningServer.StartAsync(content.Path);
        var before = (await server.Client.GetAsync("/packs/levelpack3.vpk")).Headers.ETag;
        // Same name and same length of 1000 bytes with other content, so a tag made from name and
        // size would not change.
        var replaced = content.Add("levelpack3.vpk", 1000, 99);

        var after = await server.Client.GetAsync("/packs/levelpack3.vpk");

        Assert.NotEqual(before, after.Headers.ETag);
        Assert.Equal(replaced, await after.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Ten bytes from the middle, the single first byte, and the last ten of a 1000-byte pack.
    /// </summary>
    [Theory]
    [InlineData(10, 19)]
    [InlineData(0, 0)]
    [InlineData(990, 999)]
    public async Task A_range_request_gets_just_those_bytes(int from, int to)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/packs/levelpack3.vpk");
        request.Headers.Range = new RangeHeaderValue(from, to);

        var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal($"bytes {from}-{to}/{fixture.Content.Three.Length}", response.Content.Headers.ContentRange?.ToString());
        // HTTP ranges include their last byte while C# ranges exclude it, hence the + 1: 10 to 19
        // is [10..20], ten bytes.
        Assert.Equal(fixture.Content.Three[from..(to + 1)], await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_resumed_download_gets_the_rest_only_while_the_pack_is_unchanged()
    {
        var tag = (await Client.GetAsync("/packs/levelpack3.vpk")).Headers.ETag!;
        using var same = new HttpRequestMessage(HttpMethod.Get, "/packs/levelpack3.vpk");
        // No end means up to the last byte, here 600 of the 1000 bytes.
        same.Headers.Range = new RangeHeaderValue(400, null);
        same.Headers.IfRange = new RangeConditionHeaderValue(tag);
        using var changed = new HttpRequestMessage(HttpMethod.Get, "/packs/levelpack3.vpk");
        changed.Headers.Range = new RangeHeaderValue(400, null);
        // A tag the pack does not have; the quotes are part of the tag's syntax.
        changed.Headers.IfRange = new RangeConditionHeaderValue(new EntityTagHeaderValue("\"0123\""));

        var rest = await Client.SendAsync(same);
        var whole = await Client.SendAsync(changed);

        Assert.Equal(HttpStatusCode.PartialContent, rest.StatusCode);
        Assert.Equal(fixture.Content.Three[400..], await rest.Content.ReadAsByteArrayAsync());
        // When the tag does not match, the range is ignored and the whole pack comes with 200.
        // Sending only the rest would join the halves of two different packs.
        Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
        Assert.Equal(fixture.Content.Three, await whole.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_range_past_the_end_is_not_satisfiable()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/packs/levelpack3.vpk");
        // The pack has 1000 bytes, so not even the start of the range exists.
        request.Headers.Range = new RangeHeaderValue(5000, 6000);

        var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, response.StatusCode);
    }

    [Fact]
    public async Task A_cached_copy_with_the_current_tag_is_not_sent_again()
    {
        var tag = (await Client.GetAsync("/packs/levelpack3.vpk")).Headers.ETag!;

        using var current = new HttpRequestMessage(HttpMethod.Get, "/packs/levelpack3.vpk");
        // If-None-Match asks for the pack only if its tag differs: a match gives 304 with an empty
        // body, a mismatch the full pack.
        current.Headers.IfNoneMatch.Add(tag);
        using var stale = new HttpRequestMessage(HttpMethod.Get, "/packs/levelpack3.vpk");
        stale.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"0123\""));

        var notModified = await Client.SendAsync(current);
        var full = await Client.SendAsync(stale);

        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        Assert.Empty(await notModified.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.OK, full.StatusCode);
        Assert.Equal(fixture.Content.Three, await full.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The names cover a wrong extension, a leading zero, upper case, a folder (5), a symbolic link
    /// (8) and a pack that does not exist (9). The paths try to leave the folder or enter its
    /// subfolder, with separators and dots plain or percent-encoded. Where links are not created,
    /// as on Windows, levelpack8 is simply absent and still gives 404.
    /// </summary>
    [Theory]
    [InlineData("/packs/secret.txt", 404)]
    [InlineData("/packs/levelpack4.zip", 404)]
    [InlineData("/packs/levelpack03.vpk", 404)]
    [InlineData("/packs/LEVELPACK3.VPK", 404)]
    [InlineData("/packs/levelpack5.vpk", 404)]
    [InlineData("/packs/levelpack8.vpk", 404)]
    [InlineData("/packs/levelpack9.vpk", 404)]
    [InlineData("/packs/../secret.txt", 404)]
    [InlineData("/packs/..%2Fsecret.txt", 404)]
    [InlineData("/packs/%2e%2e%2fsecret.txt", 404)]
    [InlineData("/packs/..%5Csecret.txt", 404)]
    [InlineData("/packs/sub%2Flevelpack7.vpk", 404)]
    [InlineData("/packs/sub/levelpack7.vpk", 404)]
    // Kestrel turns a NUL in the path away before routing.
    [InlineData("/packs/levelpack3.vpk%00.txt", 400)]
    [InlineData("/packs/%2Fetc%2Fpasswd", 404)]
    [InlineData("/secret.txt", 404)]
    [InlineData("/levelpack3.vpk", 404)]
    [InlineData("/gamedata/spotlane/../../secret.txt", 404)]
    public async Task Nothing_but_pack_files_in_the_content_folder_is_served(string path, int status)
    {
        // Sent as raw text because HttpClient's Uri would resolve the dot segments before the
        // request left, and the server would never see them.
        Assert.Equal(status, await fixture.Server.RawStatusAsync(path));
    }

    [Fact]
    public async Task A_well_formed_raw_request_for_a_pack_is_served()
    {
        // The raw path the traversal cases go through does reach real packs.
        Assert.Equal(200, await fixture.Server.RawStatusAsync("/packs/levelpack10.vpk"));
    }
}
