/*
 * Turns a command line into pack files on disk. Run hands the arguments to TryParse, which fills a
 * GeneratorOptions record or gives a problem text, so nothing is created until the whole line has
 * been accepted. One Series then serves the run: for each pack number in turn, PackBuilder builds
 * the levels and archives them to bytes, which are written under the output folder and reported in
 * one PackStats line.
 */
using System.Diagnostics;
using System.Globalization;
using Vintrel.Content;
using Vintrel.Generator.Output;

namespace Vintrel.Generator.Cli;

/// <summary>
/// <c>pack --pack N [--seed S] --out DIR [--levels 25] [--threads T] [--sheet DIR] [--ext .vpk]</c> writes
/// one pack; <c>packs --from A --to B --out DIR [...]</c> writes a run of them. Without a seed a pack's seed is
/// derived from its number, so every pack has one fixed look. <c>--sheet</c> (or <c>--contact-sheet</c>) writes a
/// review sheet per level: both pictures with their numbered regions and what each difference is.
/// </summary>
internal static class GeneratorCommand
{
    public const string Usage = "usage: Vintrel.Generator pack --pack N [--seed S] --out DIR [--levels 25] [--threads T] [--sheet DIR] [--ext .vpk]\n" +
                                "       Vintrel.Generator packs --from A --to B [--seed S] --out DIR [--levels 25] [--threads T] [--sheet DIR] [--ext .vpk]";

    /// <summary>
    /// Returns 0 once the packs are written and 2 for a bad command line. Exceptions from building
    /// or writing go on to the caller, and packs finished before one stay on disk.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!TryParse(args, out var options, out var problem))
        {
            error.WriteLine(problem);
            error.WriteLine(Usage);
            return 2;
        }

        Directory.CreateDirectory(options.OutFolder);
        var series = new Series(options.Seed, options.Levels);
        // Both ends are included, and a single pack arrives as a range with equal ends, so this
        // body runs once for it.
        for (var pack = options.FromPack; pack <= options.ToPack; pack++)
        {
            var watch = Stopwatch.StartNew();
            // Processor time sums the threads of the process, so with several threads the CPU
            // seconds can exceed the elapsed seconds.
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var levels = PackBuilder.Build(series, pack, options.Threads, options.ContactSheets);
            var bytes = PackBuilder.Archive(pack, levels);
            var path = Path.Combine(options.OutFolder, PackNaming.BundleName(pack) + options.Extension);
            File.WriteAllBytes(path, bytes);
            var cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
            // The watch is still running here, so the elapsed time covers building, archiving and
            // writing the file.
            output.WriteLine(PackStats.Line(path, levels, series.Closest, bytes.Length, watch.Elapsed.TotalSeconds, cpuSeconds));
        }

        return 0;
    }

    /// <summary>
    /// Read options only after a true result: on false it holds the defaults plus whatever was
    /// parsed before the problem. When an option is repeated with valid values, the last one wins.
    /// </summary>
    public static bool TryParse(string[] args, out GeneratorOptions options, out string problem)
    {
        options = new GeneratorOptions(0, 0, null, string.Empty, 25, Environment.ProcessorCount, null, string.Empty);
        problem = string.Empty;
        if (args.Length == 0 || args[0] is not ("pack" or "packs"))
        {
            problem = "expected a command: pack or packs";
            return false;
        }

        var several = args[0] == "packs";
        // Null marks an option that was not given, which the checks after the loop rely on.
        int? pack = null, from = null, to = null;
        for (var i = 1; i < args.Length; i++)
        {
            var name = args[i];
            // Each option takes exactly one value, so this test comes before the name is looked
            // at.
            if (i + 1 >= args.Length)
            {
                problem = $"{name} needs a value";
                return false;
            }

            // Steps onto the value, and the loop's own increment then reaches the next name. The
            // value is taken as it stands: in "--out --levels 5" the folder becomes "--levels" and
            // "5" is read as an option name.
            var value = args[++i];
            switch (name)
            {
                // The guards tie the range options to their command, so --pack under packs falls
                // through to the unknown option message.
                case "--pack" when !several:
                    pack = Positive(value, name, ref problem);
                    break;
                case "--from" when several:
                    from = Positive(value, name, ref problem);
                    break;
                case "--to" when several:
                    to = Positive(value, name, ref problem);
                    break;
                case "--seed":
                    // NumberStyles.None accepts digits only, with no sign, spaces or separators.
                    // Zero is a valid seed, unlike the other numbers.
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        problem = $"--seed must be a whole number, not '{value}'";
                        return false;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--out":
                    options = options with { OutFolder = value };
                    break;
                case "--levels":
                    // The 0 never reaches a caller as a success, because Positive has set problem
                    // by then and the check after the switch returns false.
                    options = options with { Levels = Positive(value, name, ref problem) ?? 0 };
                    break;
                case "--threads":
                    options = options with { Threads = Positive(value, name, ref problem) ?? 0 };
                    break;
                case "--sheet" or "--contact-sheet":
                    options = options with { ContactSheets = value };
                    break;
                case "--ext":
                    // The dot is optional for the user: "vpk" becomes ".vpk", while ".vpk" stays
                    // as it is.
                    options = options with { Extension = value.Length == 0 || value.StartsWith('.') ? value : "." + value };
                    break;
                default:
                    problem = $"unknown option {name} for {args[0]}";
                    return false;
            }

            // Positive reports through problem, so this one check stops at the first bad number,
            // whichever case read it.
            if (problem.Length > 0)
            {
                return false;
            }
        }

        if (options.OutFolder.Length == 0)
        {
            problem = "--out is required";
            return false;
        }

        if (several)
        {
            if (from is null || to is null || to < from)
            {
                problem = "packs needs --from and --to with --from <= --to";
                return false;
            }

            options = options with { FromPack = from.Value, ToPack = to.Value };
        }
        else
        {
            if (pack is null)
            {
                problem = "--pack is required";
                return false;
            }

            options = options with { FromPack = pack.Value, ToPack = pack.Value };
        }

        return true;
    }

    /// <summary>
    /// Accepts 1 to 2147483647 in plain digits. "0", "-3" and "3000000000" give null and set
    /// problem; on success problem is left untouched.
    /// </summary>
    private static int? Positive(string value, string name, ref string problem)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
        {
            return n;
        }

        problem = $"{name} must be a positive whole number, not '{value}'";
        return null;
    }
}
