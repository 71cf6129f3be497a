/*
 * Reads the command line, hands all paths to PackChecker in one go and writes a single report as
 * text or JSON. Mistakes in the arguments go to the error writer and end the run before any pack
 * is opened, while the report goes to the output whether or not the packs pass.
 */
using Vintrel.FairnessChecker.Checking;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker;

/// <summary>
/// <c>check PATH... [--json]</c>: checks pack archives (or folders of them) and exits with 1 when any level breaks a
/// rule, 2 when the command line is wrong.
/// </summary>
public static class CheckerCommand
{
    public const int Passed = 0;

    public const int Failed = 1;

    public const int Usage = 2;

    private const string UsageText = "usage: Vintrel.FairnessChecker check PATH... [--json]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args.Count == 0 || args[0] != "check")
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        var json = false;
        var paths = new List<string>();
        // Options and paths may be mixed: "check a --json b" checks a and b and writes JSON.
        for (var i = 1; i < args.Count; i++)
        {
            if (args[i] == "--json")
            {
                json = true;
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                error.WriteLine($"unknown option {args[i]}");
                error.WriteLine(UsageText);
                return Usage;
            }
            else
            {
                paths.Add(args[i]);
            }
        }

        if (paths.Count == 0)
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        var report = PackChecker.CheckAll(paths);
        output.Write(json ? ReportJson.Serialize(report) + "\n" : TextReport.Format(report));
        // A run that found no packs also fails, so a wrong or empty folder cannot look like a
        // pass.
        return report.Passed && report.Packs.Count > 0 ? Passed : Failed;
    }
}
