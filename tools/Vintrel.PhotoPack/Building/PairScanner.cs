/*
 * Sorts the image files of one folder into halves by the name before their suffix, then turns each
 * name with exactly one original and one edited copy into a pair. Whatever fails that test becomes
 * a problem entry instead of stopping the scan. The pairs are finally sorted with a natural
 * comparison, which sets the order that later steps see. Only the folder's own files are looked
 * at, not its subfolders, and none is opened.
 */
using System.Globalization;

namespace Vintrel.PhotoPack.Building;

/// <summary>What a folder holds: its pairs in level order, and the files that make no pair with the reason.</summary>
internal sealed record ScannedFolder(IReadOnlyList<PhotoPair> Pairs, IReadOnlyList<(string Name, string Problem)> Problems);

/// <summary>
/// Finds the pairs in a folder: <c>NAME-1.EXT</c> is the original and <c>NAME-2.EXT</c> the edited copy, EXT one
/// of png, jpg, jpeg in any case (the two may differ). Levels follow the names in natural order, so "beach 2"
/// comes before "beach 10".
/// </summary>
internal static class PairScanner
{
    public const string OriginalSuffix = "-1";

    public const string EditedSuffix = "-2";

    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    public static ScannedFolder Scan(string folder)
    {
        // Keys ignore case, so "Beach-1.jpg" and "beach-2.PNG" meet in one entry, which keeps the
        // spelling of the file seen first. Lists are used so that a surplus file is noticed, not
        // overwritten.
        var halves = new SortedDictionary<string, (List<string> Original, List<string> Edited)>(StringComparer.OrdinalIgnoreCase);
        var problems = new List<(string, string)>();
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var file = Path.GetFileName(path);
            var extension = Path.GetExtension(file);
            // Files of other types are passed over silently; only images with a wrong name are
            // reported.
            if (!Array.Exists(Extensions, e => e.Equals(extension, StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }

            var stem = Path.GetFileNameWithoutExtension(file);
            var original = stem.EndsWith(OriginalSuffix, StringComparison.Ordinal);
            if (!original && !stem.EndsWith(EditedSuffix, StringComparison.Ordinal))
            {
                problems.Add((file, $"is not part of a pair: name the original NAME{OriginalSuffix}{extension} and the edited copy NAME{EditedSuffix}{extension}"));
                continue;
            }

            // Both suffixes have the same length, so cutting by the original's length serves
            // either half. Change one and this line must follow.
            var name = stem[..^OriginalSuffix.Length];
            if (!halves.TryGetValue(name, out var pair))
            {
                pair = ([], []);
                halves[name] = pair;
            }

            (original ? pair.Original : pair.Edited).Add(path);
        }

        var pairs = new List<PhotoPair>();
        foreach (var (name, (originals, edits)) in halves)
        {
            // Two files for one half, such as "beach-1.jpg" and "beach-1.png", are refused, as
            // nothing tells which one is meant.
            if (originals.Count != 1 || edits.Count != 1)
            {
                problems.Add((name, Unpaired(originals.Count, edits.Count)));
            }
            else if (name.Trim().Length == 0)
            {
                // A file named just "-1.jpg" leaves an empty name, which could not label a level.
                problems.Add((Path.GetFileName(originals[0]), "needs a name before its suffix"));
            }
            else
            {
                pairs.Add(new PhotoPair(name, originals[0], edits[0]));
            }
        }

        pairs.Sort((a, b) => NaturalCompare(a.Name, b.Name));
        return new ScannedFolder(pairs, problems);
    }

    /// <summary>
    /// Order matters: a missing half is reported first, even if the other half has several files.
    /// Zero for both cannot occur, since an entry is created only when a file is added to it.
    /// </summary>
    private static string Unpaired(int originals, int edits) => (originals, edits) switch
    {
        (0, _) => $"has an edited copy but no original (NAME{OriginalSuffix})",
        (_, 0) => $"has an original but no edited copy (NAME{EditedSuffix})",
        _ => "has more than one file for the same half (two extensions?)",
    };

    /// <summary>Runs of digits compare by their value, everything else without regard to case.</summary>
    internal static int NaturalCompare(string a, string b)
    {
        // The two indexes move separately because equal numbers may differ in length, as in "007"
        // and "7".
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                var (si, sj) = (i, j);
                while (i < a.Length && char.IsAsciiDigit(a[i]))
                {
                    i++;
                }

                while (j < b.Length && char.IsAsciiDigit(b[j]))
                {
                    j++;
                }

                // Without leading zeros the longer run is the larger number, and runs of equal
                // length compare digit by digit. "2" against "10" is length 1 against 2, so it
                // comes first. Nothing is parsed, so long runs cannot overflow.
                var x = a[si..i].TrimStart('0');
                var y = b[sj..j].TrimStart('0');
                var byValue = x.Length != y.Length ? x.Length.CompareTo(y.Length) : string.CompareOrdinal(x, y);
                if (byValue != 0)
                {
                    return byValue;
                }

                continue;
            }

            var byChar = string.Compare(a[i].ToString(), b[j].ToString(), CultureInfo.InvariantCulture, CompareOptions.IgnoreCase);
            if (byChar != 0)
            {
                return byChar;
            }

            i++;
            j++;
        }

        // A name that ends first goes first, as "beach" before "beach 2". The ordinal comparison
        // separates names still equal, such as "a01" and "a1", so only identical strings give 0
        // and the sort has one possible result.
        var byLength = (a.Length - i).CompareTo(b.Length - j);
        return byLength != 0 ? byLength : string.CompareOrdinal(a, b);
    }
}
