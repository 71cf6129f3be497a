/*
 * Drives the make command: the arguments are parsed into options, the folder is scanned, the pack
 * is made and the result is reported. Parsing already settles the pack number and checks the
 * target file, so a bad command line ends before any photo is scanned. Names given with --mode can
 * be checked only after the scan, because the pairs are not known earlier. Complaints about the
 * command line and write failures go to the error writer, the report to the output writer.
 */
using System.Globalization;
using Vintrel.Content;
using Vintrel.PhotoPack.Building;
using Vintrel.PhotoPack.Photos;

namespace Vintrel.PhotoPack.Cli;

/// <summary>
/// <c>vintrel-pack make FOLDER [--out DIR] [--pack N] [--replace] [--fit auto|crop|letterbox] [--mode MODE]
/// [--mode NAME=MODE]...</c>: builds a level pack from the photo pairs in FOLDER. Exit code 0 when a pack was
/// written, 1 when none could be, 2 for a bad command line.
/// </summary>
internal static class MakeCommand
{
    public const int Written = 0;

    public const int NothingWritten = 1;

    public const int Usage = 2;

    public const string UsageText =
        "usage: vintrel-pack make FOLDER [--out DIR] [--pack N] [--replace] [--fit auto|crop|letterbox] [--mode MODE] [--mode NAME=MODE]...\n" +
        "  pairs in FOLDER: NAME-1.jpg (the original) and NAME-2.jpg (the edited copy); png, jpg or jpeg\n" +
        "  --out DIR   where the pack goes (default: the current folder)\n" +
        "  --pack N    its number, 3 or more (default: the lowest number the output folder does not hold yet)\n" +
        "  --replace   overwrite a pack of that number\n" +
        "  --fit       auto (default): crop to 4:3 when little is lost, else letterbox\n" +
        "  --mode      normal (default), dark, computer, timer, hard or bonus: for every level, or NAME=MODE for one";

    /// <summary>
    /// The return value is the process exit code. The usage text is printed only when parsing
    /// fails, not for a --mode name that matches no pair.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!TryParse(args, out var options, out var problem))
        {
            error.WriteLine(problem);
            error.WriteLine(UsageText);
            return Usage;
        }

        var scanned = PairScanner.Scan(options.Folder);
        // A misspelt name would otherwise leave its pair in the default mode unnoticed. This runs
        // before the check for an empty folder, so a named mode with no pairs at all gives the
        // usage code.
        foreach (var name in options.Modes.Keys)
        {
            if (!scanned.Pairs.Any(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)))
            {
                error.WriteLine($"--mode names \"{name}\", but {options.Folder} has no pair of that name");
                return Usage;
            }
        }

        if (scanned.Pairs.Count == 0)
        {
            // The report is still written with an empty pair list, so that the reasons the files
            // made no pairs are shown.
            MakeReport.Write(output, options, new MakeResult([], Problems(scanned), null, options.Pack));
            output.WriteLine($"no pack written: {options.Folder} holds no pairs of photos");
            return NothingWritten;
        }

        MakeResult result;
        // Only I/O and access errors become a message and an exit code; other exceptions pass
        // through to the caller. No report is written in this case.
        try
        {
            result = PackMaker.Make(options, scanned);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"no pack written: cannot write to {options.OutFolder} ({e.Message})");
            return NothingWritten;
        }

        MakeReport.Write(output, options, result);
        // The pack's path decides the code: null means that no pack was written, whatever the
        // report listed.
        return result.PackPath is null ? NothingWritten : Written;
    }

    /// <summary>
    /// Reads the command line without writing to disk. On false, the options are null and must not
    /// be used, and the problem holds one line for the user. A repeated option overrides its
    /// earlier value, but a second folder is refused.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out MakeOptions options, out string problem)
    {
        options = null!;
        problem = string.Empty;
        if (args.Count == 0 || args[0] != "make")
        {
            problem = args.Count == 0 ? "expected a command: make" : $"unknown command \"{args[0]}\"; expected make";
            return false;
        }

        string? folder = null, outFolder = null;
        int? pack = null;
        var replace = false;
        var fit = FitMode.Auto;
        var mode = LevelModes.Normal;
        // Ignoring case here matches the name check after the scan and the pair lookup in the
        // options.
        var modes = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 1; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                if (folder is not null)
                {
                    problem = $"one folder at a time: \"{folder}\" and \"{name}\"";
                    return false;
                }

                folder = name;
                continue;
            }

            if (name == "--replace")
            {
                replace = true;
                continue;
            }

            if (name is not ("--out" or "--pack" or "--fit" or "--mode"))
            {
                problem = $"unknown option {name}";
                return false;
            }

            // Only the options that take a value get this far, since --replace has already
            // continued the loop. The check makes the read of the next argument below stay in
            // range.
            if (i + 1 >= args.Count)
            {
                problem = $"{name} needs a value";
                return false;
            }

            var value = args[++i];
            switch (name)
            {
                case "--out":
                    outFolder = value;
                    break;
                case "--pack":
                    // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail to
                    // parse; 2 parses but falls below the range.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 3 || n > 999_999)
                    {
                        problem = $"--pack must be a whole number from 3 (packs 1 and 2 are built into the game), not \"{value}\"";
                        return false;
                    }

                    pack = n;
                    break;
                case "--fit":
                    // Enum.TryParse also accepts numbers: "7" could parse to an undefined value,
                    // and "1" to a defined one that the digit test refuses. That test must stay
                    // last, because value[0] needs the non-empty text that a successful parse
                    // guarantees.
                    if (!Enum.TryParse(value, ignoreCase: true, out fit) || !Enum.IsDefined(fit) || char.IsDigit(value[0]))
                    {
                        problem = $"--fit must be auto, crop or letterbox, not \"{value}\"";
                        return false;
                    }

                    break;
                case "--mode":
                    if (!ParseMode(value, ref mode, modes, out problem))
                    {
                        return false;
                    }

                    break;
            }
        }

        if (folder is null)
        {
            problem = "make needs the FOLDER of photo pairs";
            return false;
        }

        if (!Directory.Exists(folder))
        {
            problem = $"there is no folder \"{folder}\"";
            return false;
        }

        // The output folder must be settled first, because the default pack number depends on what
        // it holds.
        outFolder ??= Directory.GetCurrentDirectory();
        // --replace has no say in the number: without --pack a free one is still chosen, so
        // overwriting a given pack takes both options.
        var chosen = pack ?? PackMaker.NextFreePack(outFolder);
        var target = Path.Combine(outFolder, PackNaming.BundleName(chosen) + PackNaming.CachedExtension);
        if (File.Exists(target) && !replace)
        {
            problem = $"{target} already exists; pass --replace to overwrite it or --pack for another number";
            return false;
        }

        options = new MakeOptions(folder, outFolder, chosen, replace, fit, mode, modes);
        return true;
    }

    /// <summary>
    /// Handles both forms of --mode: a bare mode replaces the default through the ref parameter,
    /// and NAME=MODE adds to or overwrites the dictionary entry for that pair.
    /// </summary>
    private static bool ParseMode(string value, ref string mode, Dictionary<string, string> modes, out string problem)
    {
        problem = string.Empty;
        // Splitting at the last equals sign lets a pair's name contain one: "a=b=dark" gives the
        // pair "a=b" and the mode "dark".
        var split = value.LastIndexOf('=');
        var level = split < 0 ? null : value[..split];
        var name = (split < 0 ? value : value[(split + 1)..]).ToLowerInvariant();
        if (!LevelModes.IsKnown(name))
        {
            problem = $"--mode must be one of {LevelModes.Names} (or NAME=MODE), not \"{value}\"";
            return false;
        }

        if (level is null)
        {
            mode = name;
        }
        else if (level.Length == 0)
        {
            // "=dark" has an empty name before the sign, unlike plain "dark", where the name is
            // null and the default is set.
            problem = $"--mode {value} names no pair";
            return false;
        }
        else
        {
            modes[level] = name;
        }

        return true;
    }

    private static List<string> Problems(ScannedFolder scanned) => scanned.Problems.Select(p => $"{p.Name}: {p.Problem}").ToList();
}
