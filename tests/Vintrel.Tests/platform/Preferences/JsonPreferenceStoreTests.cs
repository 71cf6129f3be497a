/*
 * Follows values through the preference store and its JSON file: round trips, file layout,
 * mismatched kinds, damaged files, read-only use and failed saves. Tests that check the saved
 * result call Flush first, then either read the raw file or open it again through ReadBack. The
 * first to open a folder holds it, and a store opened after that is read-only, which two of the
 * tests bring about on purpose. The folder helper also counts logged warnings and errors, so a
 * test can check that a problem was reported exactly once.
 */
using System.Text;
using System.Text.Json;
using Vintrel.Platform.Preferences;

namespace Vintrel.Tests.Platform.Preferences;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_both_kinds_survive_a_restart()
    {
        var store = _folder.OpenStore();
        store.SetInt("TotalCoins", 340);
        // The values sit at the edges: the smallest int, line breaks, quotes, backslashes and tabs
        // that JSON has to escape, and an empty string.
        store.SetInt("Negative", int.MinValue);
        store.SetString("LevelPackData", "{\n  \"levelpack3\": \"/data/AssetData/levelpack3\"\n}");
        store.SetString("Name", "日本語 \"quoted\" \\ tab\t");
        store.SetString("Empty", "");
        store.Flush();

        var back = _folder.ReadBack();

        Assert.Equal(340, back.GetInt("TotalCoins", 100));
        Assert.Equal(int.MinValue, back.GetInt("Negative"));
        Assert.Equal("{\n  \"levelpack3\": \"/data/AssetData/levelpack3\"\n}", back.GetString("LevelPackData"));
        Assert.Equal("日本語 \"quoted\" \\ tab\t", back.GetString("Name"));
        // An empty string and a missing key both read as "", so only HasKey can tell them apart.
        Assert.True(back.HasKey("Empty"));
        Assert.False(back.HasKey("Missing"));
        Assert.Equal(7, back.GetInt("Missing", 7));
        Assert.Equal("", back.GetString("Missing"));
        Assert.Equal(0, _folder.Errors);
    }

    [Fact]
    public void The_file_keeps_the_kinds_apart_with_sorted_keys_and_legible_text()
    {
        var store = _folder.OpenStore();
        // The keys go in unsorted and differ in case. Ordinal order puts capitals first, so the
        // file must list B, a, b, with "B" and "b" as separate entries.
        store.SetInt("b", 2);
        store.SetInt("B", 3);
        store.SetInt("a", 1);
        store.SetString("zeta", "Ω");
        store.SetString("alpha", "x");
        store.Flush();

        var text = File.ReadAllText(_folder.PrefsPath);
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;

        Assert.Equal(["ints", "strings"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["B", "a", "b"], root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, root.GetProperty("ints").GetProperty("a").ValueKind);
        Assert.Equal(["alpha", "zeta"], root.GetProperty("strings").EnumerateObject().Select(p => p.Name));
        // This pins the layout: four spaces of indent and a bare \n on every platform.
        Assert.Contains("\n    \"a\": 1,\n", text, StringComparison.Ordinal);
        Assert.Contains("\"Ω\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_a_key_as_the_other_kind_replaces_it_and_deleting_removes_it()
    {
        var store = _folder.OpenStore();
        store.SetString("Switch", "true");
        // A key belongs to one kind at a time, so setting the int has to drop the string. If both
        // stayed, the saved file would hold the key in two sections, which the store treats as
        // damage when it next opens.
        store.SetInt("Switch", 1);
        store.SetInt("Gone", 5);
        store.SetString("GoneToo", "x");
        // Saving before the deletions makes sure that keys already in the file disappear from it,
        // not just keys held in memory.
        store.Flush();
        store.DeleteKey("Gone");
        store.DeleteKey("GoneToo");
        store.Flush();

        var back = _folder.ReadBack();

        Assert.Equal(1, back.GetInt("Switch"));
        Assert.False(back.HasKey("Gone"));
        Assert.False(back.HasKey("GoneToo"));
    }

    [Fact]
    public void Reading_a_key_as_the_other_kind_gives_the_default_and_warns_once_per_key()
    {
        var store = _folder.OpenStore();
        store.SetString("MusicStateSwitch", "true");
        store.SetInt("TotalCoins", 250);

        Assert.Equal(9, store.GetInt("MusicStateSwitch", 9));
        Assert.Equal(0, store.GetInt("MusicStateSwitch"));
        Assert.Equal("fallback", store.GetString("TotalCoins", "fallback"));
        Assert.Equal("", store.GetString("TotalCoins"));
        Assert.Equal(0, store.GetInt("Absent"));

        // Four reads used the wrong kind but concerned two keys, so there are two warnings; the
        // absent key adds none.
        Assert.Equal(2, _folder.Warnings);
        Assert.Contains("\"MusicStateSwitch\"", _folder.Recorded.Lines[0].Message, StringComparison.Ordinal);
        Assert.Contains("\"TotalCoins\"", _folder.Recorded.Lines[1].Message, StringComparison.Ordinal);
        // A read as the wrong kind leaves the stored value and its kind as they were.
        Assert.Equal("true", store.GetString("MusicStateSwitch"));
        Assert.Equal(250, store.GetInt("TotalCoins"));
    }

    /// <summary>
    /// The store accepts only its exact format, and one bad entry condemns the whole file. Besides
    /// broken JSON, the cases cover a fraction, a number above int.MaxValue (3000000000 against
    /// 2147483647), a value of the wrong kind, a key repeated within or across sections, a repeated
    /// or unknown section, text after the end and a comment.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "{\"ints\": {\"TotalCoins\": 12",
        "\0\0\0\0",
        "[1, 2]",
        "{\"ints\": {\"TotalCoins\": 1.5}}",
        "{\"ints\": {\"TotalCoins\": 3000000000}}",
        "{\"ints\": {\"TotalCoins\": \"12\"}}",
        "{\"strings\": {\"Name\": 4}}",
        "{\"ints\": {\"TotalCoins\": 1, \"TotalCoins\": 2}}",
        "{\"ints\": {\"Key\": 1}, \"strings\": {\"Key\": \"1\"}}",
        "{\"ints\": {}, \"ints\": {}}",
        "{\"ints\": {}, \"levels\": {}}",
        "{\"ints\": []}",
        "{\"ints\": {}} {}",
        "{\"ints\": {\"TotalCoins\": 1} // comment\n}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_untouched_and_the_game_starts_from_defaults(string contents)
    {
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(_folder.PrefsPath, bytes);

        var store = _folder.OpenStore();

        Assert.False(store.HasKey("TotalCoins"));
        Assert.False(store.HasKey("Key"));
        // Nothing is rescued from a damaged file: the case cut off after "TotalCoins": 12 still
        // gives the default of 100.
        Assert.Equal(100, store.GetInt("TotalCoins", 100));
        Assert.False(File.Exists(_folder.PrefsPath));
        Assert.Equal(["prefs.corrupt-1.json"], _folder.CorruptCopies());
        Assert.Equal(bytes, File.ReadAllBytes(_folder.PathOf("prefs.corrupt-1.json")));
        Assert.Equal(1, _folder.Errors);
        Assert.False(store.IsReadOnly);
    }

    [Fact]
    public void A_second_damaged_file_takes_the_next_free_name_and_saving_starts_a_fresh_file()
    {
        // The name with number 1 is already taken, so the damaged profile must become number 2 and
        // leave the earlier copy's text alone.
        File.WriteAllText(_folder.PathOf("prefs.corrupt-1.json"), "first");
        File.WriteAllText(_folder.PrefsPath, "second");

        var store = _folder.OpenStore();
        store.SetInt("TotalCoins", 120);
        store.Flush();

        Assert.Equal(["prefs.corrupt-1.json", "prefs.corrupt-2.json"], _folder.CorruptCopies());
        Assert.Equal("first", File.ReadAllText(_folder.PathOf("prefs.corrupt-1.json")));
        Assert.Equal("second", File.ReadAllText(_folder.PathOf("prefs.corrupt-2.json")));
        Assert.Equal(120, _folder.ReadBack().GetInt("TotalCoins"));
    }

    [Fact]
    public void A_store_in_a_read_only_folder_reads_the_file_but_never_writes_or_moves_anything()
    {
        var writer = _folder.OpenStore();
        writer.SetInt("TotalCoins", 300);
        writer.Flush();
        var before = File.ReadAllBytes(_folder.PrefsPath);

        // The first store still holds the folder, so this one opens read-only.
        var second = _folder.OpenStore();
        second.SetInt("TotalCoins", 999);
        second.SetString("Other", "x");
        second.Flush();

        Assert.True(second.IsReadOnly);
        // Changes to a read-only store still count for the running session; they just never reach
        // the disk.
        Assert.Equal(999, second.GetInt("TotalCoins"));
        Assert.Equal(0, second.SaveCount);
        Assert.Equal(before, File.ReadAllBytes(_folder.PrefsPath));
        // The exact listing also shows that the refused save left no temporary file behind.
        Assert.Equal(["prefs.json", "vintrel.lock"], Directory.GetFiles(_folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_damaged_file_in_a_read_only_folder_stays_where_it_is()
    {
        File.WriteAllText(_folder.PrefsPath, "{ damaged");
        // Taking the folder first makes the store opened next a read-only one. It must report the
        // damage and start from defaults, but may not move a file in a folder that another holder
        // owns.
        _folder.OpenFolder();

        var store = _folder.OpenStore();

        Assert.True(store.IsReadOnly);
        Assert.False(store.HasKey("TotalCoins"));
        Assert.Equal("{ damaged", File.ReadAllText(_folder.PrefsPath));
        Assert.Empty(_folder.CorruptCopies());
        Assert.Equal(1, _folder.Errors);
    }

    [Fact]
    public void A_failed_save_is_logged_once_and_the_changes_are_written_by_the_next_save_that_can()
    {
        // A folder where the file should be makes every replace fail.
        Directory.CreateDirectory(_folder.PrefsPath);
        var store = _folder.OpenStore();

        store.SetInt("TotalCoins", 150);
        store.Flush();
        store.SetInt("TotalPower", 7);
        store.Flush();

        // Two saves failed for the same reason, yet one error is logged, so repeated saving does
        // not flood the log.
        Assert.Equal(1, _folder.Errors);
        Assert.Equal(0, store.SaveCount);

        Directory.Delete(_folder.PrefsPath);
        // No value is set between removing the obstacle and this call, so the store must have kept
        // the changes from both failed saves as still to be written.
        store.Flush();

        // Only a save that succeeds is counted, so the two failures leave the count at 1.
        Assert.Equal(1, store.SaveCount);
        var back = _folder.ReadBack();
        Assert.Equal(150, back.GetInt("TotalCoins"));
        Assert.Equal(7, back.GetInt("TotalPower"));
    }
}
