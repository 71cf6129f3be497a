using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Vintrel.PackServer.Tests.Services;

/// <summary>
/// A PostgreSQL server of the test run's own: made with the distribution's initdb into a temporary folder, listening
/// on a free loopback port, stopped when the test process ends. Each test gets a fresh database in it.
/// </summary>
internal sealed class PostgresCluster
{
    private static readonly Lazy<Task<PostgresCluster>> Shared = new(StartAsync);

    private readonly string _admin;

    private PostgresCluster(string admin) => _admin = admin;

    /// <summary>The folder holding initdb and pg_ctl, or null when PostgreSQL is not installed.</summary>
    public static string? Binaries { get; } = FindBinaries();

    public static Task<PostgresCluster> GetAsync() => Shared.Value;

    /// <summary>A connection string to a new, empty database.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        // A name made here of hex digits only; database names cannot be passed as parameters.
        var name = "vintrel_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(_admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }

        return new NpgsqlConnectionStringBuilder(_admin) { Database = name }.ConnectionString;
    }

    private static async Task<PostgresCluster> StartAsync()
    {
        var bin = Binaries ?? throw new InvalidOperationException("PostgreSQL is not installed.");
        var folder = Path.Combine(Path.GetTempPath(), "vintrel-pg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // initdb refuses to run as root; as root, the cluster belongs to the distribution's postgres user.
        var asRoot = Environment.UserName == "root";
        if (asRoot)
        {
            await RunAsync("chown", "postgres", folder);
        }

        var data = Path.Combine(folder, "data");
        await RunAsync(Tool(bin, "initdb", asRoot), [.. Prefix(bin, "initdb", asRoot), "-D", data, "-U", "vintrel", "-A", "trust", "-E", "UTF8", "--no-locale", "--no-sync"]);
        string? failure = null;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var port = FreePort();
            var settings = $"-p {port} -c listen_addresses=127.0.0.1 -k {folder} -c fsync=off -c synchronous_commit=off -c full_page_writes=off";
            try
            {
                await RunAsync(Tool(bin, "pg_ctl", asRoot),
                    [.. Prefix(bin, "pg_ctl", asRoot), "-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o", settings, "start"]);
            }
            catch (InvalidOperationException e)
            {
                // Another test run took the port in between.
                failure = e.Message;
                continue;
            }

            StopWhenGone(bin, data, folder, asRoot);
            return new PostgresCluster($"Host=127.0.0.1;Port={port};Username=vintrel;Database=postgres;Pooling=false");
        }

        throw new InvalidOperationException("PostgreSQL did not start: " + failure);
    }

    /// <summary>
    /// A detached watcher that stops the server and removes its folder once this process is gone, however it ends: the
    /// test host is killed right after its last test, often before exit handlers finish.
    /// </summary>
    private static void StopWhenGone(string bin, string data, string folder, bool asRoot)
    {
        const string script = """
            exec >/dev/null 2>&1 </dev/null
            pid=$1; data=$2; folder=$3; shift 3
            while kill -0 "$pid" 2>/dev/null; do sleep 1; done
            "$@" -D "$data" -m immediate -w stop
            rm -rf "$folder"
            """;
        var watch = new ProcessStartInfo("setsid",
            ["sh", "-c", script, "vintrel-pg-watch", $"{Environment.ProcessId}", data, folder, Tool(bin, "pg_ctl", asRoot), .. Prefix(bin, "pg_ctl", asRoot)])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process.Start(watch)?.Dispose();
    }

    private static string Tool(string bin, string name, bool asRoot) => asRoot ? "runuser" : Path.Combine(bin, name);

    private static string[] Prefix(string bin, string name, bool asRoot) => asRoot ? ["-u", "postgres", "--", Path.Combine(bin, name)] : [];

    private static async Task RunAsync(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', arguments)} failed ({process.ExitCode}): {await error}{await output}");
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string? FindBinaries()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl")))
            {
                return folder;
            }
        }

        // Debian keeps the server's tools out of PATH, one folder per major version.
        const string debian = "/usr/lib/postgresql";
        return Directory.Exists(debian)
            ? Directory.GetDirectories(debian)
                .Select(version => Path.Combine(version, "bin"))
                .Where(bin => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "pg_ctl")))
                .OrderByDescending(bin => int.TryParse(Path.GetFileName(Path.GetDirectoryName(bin)), out var major) ? major : 0)
                .FirstOrDefault()
            : null;
    }
}
