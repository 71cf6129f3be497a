using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;

namespace Vintrel.PackServer.Tests;

public sealed class PackListTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(PackServerApp.ListPath, "Android")]
    [InlineData(PackServerApp.LegacyListPath, "iOS")]
    [InlineData(PackServerApp.ListPath, "iOS")]
    public async Task The_list_gives_one_absolute_url_per_pack_in_pack_order(string path, string type)
    {
        var response = await fixture.Server.Client.GetAsync($"{path}?type={type}");

        response.EnsureSuccessStatusCode();
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        var list = PackList.Deserialize(await response.Content.ReadAsByteArrayAsync())!;
        Assert.True(list.Success);
        // Numeric order: pack 10 after pack 3, though "levelpack10" sorts first as text.
        Assert.Equal([$"{fixture.Server.Root}/packs/levelpack3.vpk", $"{fixture.Server.Root}/packs/levelpack10.vpk"], list.Data);
    }

    [Fact]
    public async Task The_list_carries_each_packs_digest_and_size_by_bundle_name()
    {
        var list = PackList.Deserialize(await fixture.Server.Client.GetByteArrayAsync(PackServerApp.ListPath + "?type=Android"))!;

        Assert.NotNull(list.Packs);
        Assert.Equal(["levelpack3", "levelpack10"], list.Packs.Keys);
        Assert.Equal(new PackDigest(Convert.ToHexStringLower(SHA256.HashData(fixture.Content.Three)), 1000), list.Packs["levelpack3"]);
        Assert.Equal(new PackDigest(Convert.ToHexStringLower(SHA256.HashData(fixture.Content.Ten)), 2345), list.Packs["levelpack10"]);
    }

    [Fact]
    public async Task The_list_revalidates_and_serves_ranges_like_a_static_file()
    {
        const string list = PackServerApp.ListPath + "?type=Android";
        var first = await fixture.Server.Client.GetAsync(list);
        var body = await first.Content.ReadAsByteArrayAsync();
        var tag = first.Headers.ETag!;
        Assert.False(tag.IsWeak);
        Assert.NotNull(first.Content.Headers.LastModified);

        using var revalidate = new HttpRequestMessage(HttpMethod.Get, list);
        revalidate.Headers.IfNoneMatch.Add(tag);
        using var range = new HttpRequestMessage(HttpMethod.Get, list);
        range.Headers.Range = new RangeHeaderValue(0, 9);
        var notModified = await fixture.Server.Client.SendAsync(revalidate);
        var partial = await fixture.Server.Client.SendAsync(range);

        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        Assert.Equal(HttpStatusCode.PartialContent, partial.StatusCode);
        Assert.Equal(body[..10], await partial.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_new_pack_changes_the_lists_tag()
    {
        using var content = new ContentFolder();
        await using var server = await RunningServer.StartAsync(content.Path);
        var before = (await server.Client.GetAsync(PackServerApp.ListPath + "?type=Android")).Headers.ETag;
        content.Add("levelpack4.vpk", 10, 4);

        var after = (await server.Client.GetAsync(PackServerApp.ListPath + "?type=Android")).Headers.ETag;

        Assert.NotEqual(before, after);
    }

    [Theory]
    [InlineData("?type=Windows")]
    [InlineData("?type=")]
    [InlineData("")]
    public async Task An_unknown_platform_gets_an_unsuccessful_empty_list(string query)
    {
        var response = await fixture.Server.Client.GetAsync(PackServerApp.ListPath + query);

        response.EnsureSuccessStatusCode();
        var list = PackList.Deserialize(await response.Content.ReadAsByteArrayAsync())!;
        Assert.False(list.Success);
        Assert.Empty(list.Data);
        Assert.Null(list.Packs);
    }

    [Fact]
    public async Task Pack_urls_start_with_the_configured_public_url()
    {
        await using var server = await RunningServer.StartAsync(fixture.Content.Path, "--public-url", "https://packs.example.test/v2/");

        var list = PackList.Deserialize(await server.Client.GetByteArrayAsync(PackServerApp.ListPath + "?type=Android"))!;

        Assert.Equal(["https://packs.example.test/v2/packs/levelpack3.vpk", "https://packs.example.test/v2/packs/levelpack10.vpk"], list.Data);
    }

    [Fact]
    public async Task The_list_follows_the_content_folder_as_packs_arrive()
    {
        using var content = new ContentFolder();
        await using var server = await RunningServer.StartAsync(content.Path);
        content.Add("levelpack4.vpk", 10, 4);

        var list = PackList.Deserialize(await server.Client.GetByteArrayAsync(PackServerApp.ListPath + "?type=Android"))!;

        Assert.Equal(["levelpack3.vpk", "levelpack4.vpk", "levelpack10.vpk"], list.Data.Select(url => url[(url.LastIndexOf('/') + 1)..]));
    }

    [Theory]
    [InlineData("https://packs.example.test")]
    [InlineData("http://127.0.0.1:9000/base")]
    public void Public_urls_must_be_plain_http_addresses_accepted(string url) =>
        Assert.Equal(url.TrimEnd('/'), PackServerOptions.ParsePublicUrl(url).AbsoluteUri.TrimEnd('/'));

    [Theory]
    [InlineData("packs.example.test")]
    [InlineData("ftp://packs.example.test")]
    [InlineData("https://user:password@packs.example.test")]
    [InlineData("https://packs.example.test/?token=1")]
    public void Public_urls_with_other_schemes_credentials_or_queries_are_refused(string url) =>
        Assert.Throws<ArgumentException>(() => PackServerOptions.ParsePublicUrl(url));
}
