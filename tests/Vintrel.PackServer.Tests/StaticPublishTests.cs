/*
 * Checks the publish-static command by comparing the files it writes with what a running server
 * answers for the same content folder and public URL. Both tests run the command through RunAsync,
 * which hands back the exit code and the text of its two writers. xUnit builds a new instance for
 * each test case, so each has its own content folder and output path, and Dispose removes both.
 */
namespace Vintrel.PackServer.Tests;

public sealed class StaticPublishTests : IDisposable
{
    private const string PublicUrl = "https://cdn.example.test/vintrel";

    private readonly ContentFolder _content = new();
    /// <summary>
    /// Only the path is made here, not the folder, so the usage test can take its absence as proof
    /// that nothing was written.
    /// </summary>
    private readonly string _output = Path.Combine(Path.GetTempPath(), "vintrel-static-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _content.Dispose();
        if (Directory.Exists(_output))
        {
            Directory.Delete(_output, recursive: true);
        }
    }

    [Fact]
    public async Task Publishing_writes_the_list_the_server_would_answer_and_the_packs_beside_it()
    {
        var (code, _, _) = await RunAsync("publish-static", _output, "--public-url", PublicUrl, "--content", _content.Path);

        Assert.Equal(PackServerCommand.Done, code);
        await using var server = await RunningServer.StartAsync(_content.Path, "--public-url", PublicUrl);
        var served = await server.Client.GetByteArrayAsync(PackServerApp.ListPath + "?type=Android");
        Assert.Equal(served, File.ReadAllBytes(Path.Combine(_output, "gamedata", "spotlane", "apiv2.php")));
        Assert.Equal(served, File.ReadAllBytes(Path.Combine(_output, "gamedata", "spotlane", "api.php")));
        var list = PackList.Deserialize(served)!;
        // Links come in numeric order, 3 before 10; the folder listing below is sorted as text,
        // which puts 10 first.
        Assert.Equal([$"{PublicUrl}/packs/levelpack3.vpk", $"{PublicUrl}/packs/levelpack10.vpk"], list.Data);
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(_content.Ten)), list.Packs!["levelpack10"].Sha256);
        Assert.Equal(["levelpack10.vpk", "levelpack3.vpk"], Directory.GetFiles(Path.Combine(_output, "packs")).Select(Path.GetFileName).Order());
        Assert.Equal(_content.Three, File.ReadAllBytes(Path.Combine(_output, "packs", "levelpack3.vpk")));
        Assert.Equal(_content.Ten, File.ReadAllBytes(Path.Combine(_output, "packs", "levelpack10.vpk")));
    }

    [Theory]
    [InlineData("publish-static")]
    [InlineData("publish-static", "OUT")]
    [InlineData("publish-static", "OUT", "--public-url", "ftp://cdn.example.test")]
    [InlineData("publish-static", "--public-url", PublicUrl)]
    [InlineData("publish", "OUT", "--public-url", PublicUrl)]
    public async Task Publishing_needs_an_output_folder_and_a_usable_public_url(params string[] args)
    {
        // Attribute arguments must be constants, so OUT stands in for the path that is made per
        // instance.
        var (code, _, error) = await RunAsync(args.Select(a => a == "OUT" ? _output : a).ToArray());

        Assert.Equal(PackServerCommand.Usage, code);
        Assert.Contains("usage:", error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(_output));
    }

    private static async Task<(int Code, string Output, string Error)> RunAsync(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = await PackServerCommand.RunAsync(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
