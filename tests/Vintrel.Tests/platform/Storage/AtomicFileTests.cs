/*
 * Checks that AtomicFile replaces a file as a whole or not at all, by way of a temporary file in
 * the same folder. Each test works in its own TempFolder and, besides the content, lists the
 * folder to see whether a temporary file stayed behind. Failures are forced at two points: while
 * the content is being written and at the final rename.
 */
using Vintrel.Platform.Storage;

namespace Vintrel.Tests.Platform.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Writing_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        // The old content is longer on purpose: overwriting in place without truncating would
        // leave its tail behind "new".
        var path = _temp.Write("prefs.json", "an older and much longer content than the new one");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_temp.Root));
    }

    [Fact]
    public void Bytes_are_written_exactly_and_a_new_file_is_created()
    {
        var path = _temp.PathOf("level.bin");
        byte[] bytes = [0, 1, 2, 254, 255];

        AtomicFile.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_temp.Root));
    }

    [Fact]
    public void Text_is_utf8_without_a_byte_order_mark()
    {
        var path = _temp.PathOf("language.json");

        AtomicFile.WriteAllText(path, "日本語");

        Assert.Equal("日本語"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_failure_half_way_through_the_content_keeps_the_old_file_whole()
    {
        var path = _temp.Write("progress.json", "old progress");

        // The callback fails after 8 bytes have gone to the stream. Its exception must reach the
        // caller unchanged, and the target must not have been touched.
        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new prog"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old progress", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_temp.Root));
    }

    [Fact]
    public void A_failed_rename_removes_the_temporary_file()
    {
        // A folder in the target's place makes the final rename fail after the content is on disk.
        var path = _temp.PathOf("blocked");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "content"));

        Assert.Empty(Directory.GetFiles(_temp.Root));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void The_temporary_file_is_recognised_as_a_leftover()
    {
        string? seen = null;

        // The callback runs while the write is in progress. Single also proves that a.json does
        // not exist yet, as a second file would make it throw.
        AtomicFile.Write(_temp.PathOf("a.json"), _ => seen = Directory.GetFiles(_temp.Root).Single());

        Assert.NotNull(seen);
        Assert.True(AtomicFile.IsLeftover(Path.GetFileName(seen)));
        Assert.False(AtomicFile.IsLeftover("a.json"));
        // A leading dot alone does not make a name a leftover.
        Assert.False(AtomicFile.IsLeftover(".hidden"));
    }
}
