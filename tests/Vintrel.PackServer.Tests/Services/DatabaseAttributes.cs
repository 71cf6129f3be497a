using System.Reflection;
using Vintrel.PackServer.Services.Data;
using Xunit.Sdk;

namespace Vintrel.PackServer.Tests.Services;

/// <summary>Runs the theory on the embedded SQLite database.</summary>
internal sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[DatabaseKind.Sqlite]];
}

/// <summary>
/// Runs the theory on a PostgreSQL database of the test's own. Skipped with a message where PostgreSQL is not
/// installed; under CI (which installs it) its absence is a failure instead.
/// </summary>
internal sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (PostgresCluster.Binaries is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Skip = "PostgreSQL is not installed (Debian: apt-get install postgresql); the PostgreSQL runs of the game-services tests are skipped.";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[DatabaseKind.Postgres]];
}
