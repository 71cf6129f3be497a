/*
 * Puts a file, or a FIFO, at the profile path, opens the store and checks what became of both. The
 * contents must be in place before OpenStore, since opening is what reads them and sets a damaged
 * file aside. Cases live in dictionaries keyed by a description, and each theory looks its case up
 * by that key. Most tests for damage end with a save and a read back, to show that the store still
 * works after the damage.
 */
using System.Diagnostics;
using System.Text;
using Vintrel.Platform.Preferences;

namespace Vintrel.Tests.Platform.Preferences;

/// <summary>
/// Whatever lies where the profile should be, the game starts: a damaged file is set aside under a name that is always
/// free, the player starts from defaults, and saving goes on. A valid file, with or without a byte order mark, reads
/// exactly as it always did.
/// </summary>
public sealed class DamagedProfileTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Each damaged file, written by the case itself (some are too big to hold as an array).</summary>
    private static readonly Dictionary<string, Action<string>> Damaged = new()
    {
        ["a 1.2 GB file holding one huge string"] = path => Sparse(path, """{"strings": {"Name": """, 1_200_000_000),
        ["2 million keys"] = path => File.WriteAllText(path, Keys(2_000_000)),
        ["more keys than a profile may hold, in a small file"] = path => File.WriteAllText(path, Keys(PreferenceFile.MaxKeys + 1)),
        ["junk"] = path => File.WriteAllBytes(path, Junk(4096)),
        ["a save cut short"] = path => File.WriteAllText(path, Valid[..(Valid.Length * 2 / 3)]),
        ["an unpaired surrogate"] = path => File.WriteAllText(path, """{"strings": {"Name": "\uD800"}}"""),
        ["nesting ten thousand deep"] = path => File.WriteAllText(path, """{"ints": """ + new string('[', 10_000)),
        ["a null where a string goes"] = path => File.WriteAllText(path, """{"strings": {"Name": null}}"""),
        ["bytes that are not UTF-8"] = path => File.WriteAllBytes(path, [.. "{\"strings\": {\"Name\": \""u8, 0xC3, 0x28, .. "\"}}"u8]),
        ["a byte order mark before junk"] = path => File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Junk(64)]),
    };

    /// <summary>
    /// Only the descriptions go to the test runner; the file itself is written inside the test, so
    /// listing the cases creates none of the large ones.
    /// </summary>
    public static TheoryData<string> DamagedCases => [.. Damaged.Keys];

    /// <summary>Valid files of every shape the game or a person may have left, and the values each holds.</summary>
    private static readonly Dictionary<string, (byte[] Contents, (string Key, int Value)[] Ints, (string Key, string Value)[] Strings)> ValidFiles = new()
    {
        ["as the game writes it"] = (Encoding.UTF8.GetBytes(Valid), [("TotalCoins", 340), ("LastUnlockedLevel", 12)], [("MusicStateSwitch", "true")]),
        ["with a byte order mark"] = ([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Valid)], [("TotalCoins", 340), ("LastUnlockedLevel", 12)], [("MusicStateSwitch", "true")]),
        ["an empty object"] = ("{}"u8.ToArray(), [], []),
        ["strings first on one line, with escapes"] = (
            """{"strings":{"N\u0061me":"\u65e5 \"q\"","":"empty key"},"ints":{"Min":-2147483648,"Max":2147483647,"Zero":-0}}"""u8.ToArray(),
            [("Min", int.MinValue), ("Max", int.MaxValue), ("Zero", 0)],
            [("Name", "日 \"q\""), ("", "empty key")]),
        ["Windows line ends and tabs"] = ("{\r\n\t\"ints\": {\r\n\t\t\"TotalCoins\": 7\r\n\t}\r\n}\r\n"u8.ToArray(), [("TotalCoins", 7)], []),
    };

    public static TheoryData<string> ValidCases => [.. ValidFiles.Keys];

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void A_damaged_profile_is_set_aside_and_the_game_starts_from_defaults_and_saves(string damage)
    {
        Damaged[damage](_folder.PrefsPath);
        // The size is taken now because opening moves the file away; it is compared with the
        // copy's size later.
        var size = new FileInfo(_folder.PrefsPath).Length;
        // Counting starts after the damaged file has been written, so building its contents does
        // not weigh on the figure, which covers this thread's allocations only.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var store = _folder.OpenStore();

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(store.HasKey("Name"));
        Assert.Equal(100, store.GetInt("TotalCoins", 100));
        Assert.Equal(1, _folder.Errors);
        Assert.Equal(["prefs.corrupt-1.json"], _folder.CorruptCopies());
        // Lengths are compared instead of contents, as reading a 1.2 GB copy back would be costly.
        Assert.Equal(size, new FileInfo(_folder.PathOf("prefs.corrupt-1.json")).Length);
        // The bound follows the store's size limit and not the size of the file, so a file of 1.2
        // GB must be refused without being loaded. The L suffix makes the product a long.
        Assert.True(allocated < PreferenceFile.MaxFileBytes * 6L, $"opening took {allocated} bytes for a {size}-byte file");

        store.SetInt("TotalCoins", 120);
        store.Flush();
        Assert.Equal(120, _folder.ReadBack().GetInt("TotalCoins", 0));
    }

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void A_valid_profile_reads_as_it_always_did(string shape)
    {
        var (contents, ints, strings) = ValidFiles[shape];
        File.WriteAllBytes(_folder.PrefsPath, contents);

        var store = _folder.OpenStore();

        // The defaults 999 and "absent" occur in none of the expected values, so a key that was
        // not read fails instead of passing by luck.
        Assert.All(ints, pair => Assert.Equal(pair.Value, store.GetInt(pair.Key, 999)));
        Assert.All(strings, pair => Assert.Equal(pair.Value, store.GetString(pair.Key, "absent")));
        Assert.False(store.HasKey("TotalPower"));
        Assert.Equal(0, _folder.Errors);
        Assert.Empty(_folder.CorruptCopies());
        // Opening alone must not rewrite a valid file: byte order mark, line ends and spacing all
        // stay.
        Assert.Equal(contents, File.ReadAllBytes(_folder.PrefsPath));
    }

    [Fact]
    public void With_every_old_set_aside_name_taken_the_file_takes_the_next_number_and_only_the_newest_ten_stay()
    {
        // With 1 to 999 taken, the next free number is 1000, one digit longer than the rest.
        for (var n = 1; n <= 999; n++)
        {
            File.WriteAllText(_folder.PathOf($"prefs.corrupt-{n}.json"), $"copy {n}");
        }

        File.WriteAllText(_folder.PrefsPath, "{ damaged");

        var store = _folder.OpenStore();
        store.SetInt("TotalCoins", 130);
        store.Flush();

        // The ten that stay are 991 to 1000. In ordinal order "1000" comes before "991", so the
        // expected names are sorted the same way as the listing.
        Assert.Equal(Enumerable.Range(991, 10).Select(n => $"prefs.corrupt-{n}.json").Order(StringComparer.Ordinal), _folder.CorruptCopies());
        Assert.Equal("{ damaged", File.ReadAllText(_folder.PathOf("prefs.corrupt-1000.json")));
        // Copy 999 still has its own text, so clearing out old copies neither renumbers nor
        // overwrites those that stay.
        Assert.Equal("copy 999", File.ReadAllText(_folder.PathOf("prefs.corrupt-999.json")));
        Assert.False(store.IsReadOnly);
        Assert.Equal(130, _folder.ReadBack().GetInt("TotalCoins", 0));
    }

    [UnixFact]
    public void A_FIFO_in_place_of_the_profile_does_not_hang_the_start_and_is_set_aside()
    {
        using (var mkfifo = Process.Start("mkfifo", [_folder.PrefsPath]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Opening a FIFO for reading can block until something writes to it. Running it as a task
        // with a time limit turns such a hang into a failed assertion after 30 seconds.
        var opening = Task.Run(_folder.OpenStore);
        Assert.True(opening.Wait(TimeSpan.FromSeconds(30)), "opening the store waited on the FIFO");

        Assert.Equal(100, opening.Result.GetInt("TotalCoins", 100));
        Assert.Equal(["prefs.corrupt-1.json"], _folder.CorruptCopies());
        Assert.False(File.Exists(_folder.PrefsPath));
    }

    /// <summary>
    /// As a constant it is available to the static tables above whatever order they are initialized
    /// in. Used whole it is a valid profile; cut to two thirds it lacks its closing braces.
    /// </summary>
    private const string Valid = """
        {
          "ints": {
            "LastUnlockedLevel": 12,
            "TotalCoins": 340
          },
          "strings": {
            "MusicStateSwitch": "true"
          }
        }
        """;

    /// <summary>
    /// Builds well-formed JSON with distinct keys, so nothing but its quantity can make it
    /// unacceptable. Keys(2) gives {"ints": {"BonusLevel0": 0, "BonusLevel1": 1}}.
    /// </summary>
    private static string Keys(int count)
    {
        var text = new StringBuilder("{\"ints\": {", count * 16);
        for (var i = 0; i < count; i++)
        {
            text.Append(i == 0 ? "" : ", ").Append("\"BonusLevel").Append(i).Append("\": ").Append(i % 9);
        }

        return text.Append("}}").ToString();
    }

    private static byte[] Junk(int length)
    {
        var bytes = new byte[length];
        // The length doubles as the seed, so every run gets the same bytes and a failure can be
        // repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A file of <paramref name="length"/> bytes that starts with <paramref name="start"/> and holds nothing on disk after it.</summary>
    private static void Sparse(string path, string start, long length)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        // The added quote opens a string value that nothing in the rest of the file closes.
        // SetLength then stretches the file without writing the remaining bytes one by one.
        file.Write(Encoding.UTF8.GetBytes(start + "\""));
        file.SetLength(length);
    }
}
