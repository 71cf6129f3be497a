/*
 * Sends requests that an ordinary client would not produce and checks that the server's answers do
 * not bend to them. Raw text goes out through RawExchangeAsync where headers must be wrong or
 * missing, while the normal client serves for HEAD and for the list. The tests share one running
 * server and only read from it. Expected addresses are built from the server's own root, never
 * from the request.
 */
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Vintrel.PackServer.Tests;

/// <summary>Requests built to mislead the server: forged hosts, missing hosts, doubled framing, links in the folder.</summary>
public sealed class HostileRequestTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Must stay a constant, because the attributes below build their request text from it.
    /// </summary>
    private const string List = PackServerApp.ListPath + "?type=Android";

    private RunningServer Server => fixture.Server;

    [Theory]
    [InlineData($"GET {List} HTTP/1.1\r\nHost: evil.example\r\nConnection: close\r\n\r\n")]
    [InlineData($"GET {List} HTTP/1.1\r\nHost: evil.example:8080\r\nX-Forwarded-Host: evil.example\r\nX-Forwarded-Proto: https\r\nConnection: close\r\n\r\n")]
    // HTTP/1.0 needs no Host at all; the list used to come out as "http:/packs/...".
    [InlineData($"GET {List} HTTP/1.0\r\n\r\n")]
    public async Task Pack_urls_name_the_server_whatever_host_the_request_claims(string request)
    {
        var (text, _) = await Server.RawExchangeAsync(request);

        // The body starts after the blank line that ends the headers; 4 is the length of
        // "\r\n\r\n".
        var body = text[(text.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        var list = PackList.Deserialize(System.Text.Encoding.UTF8.GetBytes(body))!;
        // The order counts: 3 comes before 10, which sorting the names as text would reverse.
        // Whole-list equality also shows that the folder's other files are left out.
        Assert.Equal([$"{Server.Root}/packs/levelpack3.vpk", $"{Server.Root}/packs/levelpack10.vpk"], list.Data);
    }

    [Fact]
    public async Task Head_on_the_list_answers_like_get_without_the_body()
    {
        var get = await Server.Client.GetAsync(List);
        using var request = new HttpRequestMessage(HttpMethod.Head, List);

        var head = await Server.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        // HEAD must announce the length that GET would send, although its own body is empty.
        Assert.Equal(get.Content.Headers.ContentLength, head.Content.Headers.ContentLength);
        Assert.Equal(get.Headers.ETag, head.Headers.ETag);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public void Every_route_that_answers_get_answers_head()
    {
        var routes = Server.Endpoints().Where(e => e.Methods.Contains(HttpMethods.Get)).ToList();

        // Assert.All passes on an empty list, so this makes sure there are routes to check.
        Assert.NotEmpty(routes);
        Assert.All(routes, route => Assert.True(route.Methods.Contains(HttpMethods.Head), $"{route.Pattern} answers GET but not HEAD"));
    }

    [Fact]
    public async Task A_request_framed_both_by_length_and_by_chunks_is_refused_and_its_connection_closed()
    {
        // Read by its length, the body is "0\r\n\r\n"; read by its chunks, a second request follows. Whichever a proxy in
        // front believes, the server must not answer that second request.
        var smuggled = $"GET /packs/levelpack3.vpk HTTP/1.1\r\nHost: {Server.Address.Authority}\r\n\r\n";
        // The body "0\r\n\r\n" is 1 + 2 + 2 = 5 bytes, matching Content-Length, so both readings
        // are valid by themselves.
        var request = $"POST {PackServerApp.ListPath} HTTP/1.1\r\nHost: {Server.Address.Authority}\r\nContent-Length: 5\r\n" +
            $"Transfer-Encoding: chunked\r\n\r\n0\r\n\r\n{smuggled}";

        var (text, closed) = await Server.RawExchangeAsync(request);

        Assert.StartsWith("HTTP/1.1 400", text, StringComparison.Ordinal);
        // Splitting at the status line leaves one non-empty part per response; an answer to the
        // second request would add another.
        Assert.Single(text.Split("HTTP/1.1 "), part => part.Length > 0);
        Assert.True(closed, "the connection stayed open after the refusal");
    }

    [UnixTheory]
    [InlineData("/packs/levelpack11.vpk")]
    [InlineData("/packs/levelpack6.vpk")]
    public async Task A_hard_link_or_a_pipe_named_like_a_pack_is_neither_listed_nor_served(string path)
    {
        var list = PackList.Deserialize(await Server.Client.GetByteArrayAsync(List))!;

        Assert.Equal(404, await Server.RawStatusAsync(path));
        // The list holds absolute addresses, so only their end is compared with the path.
        Assert.DoesNotContain(list.Data, url => url.EndsWith(path, StringComparison.Ordinal));
    }
}
