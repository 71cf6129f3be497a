/*
 * Lets a store build and run a command as one chained expression: Command sets the text and
 * transaction, With adds a parameter and hands back the same command, and LongAsync runs it for a
 * single number.
 */
using System.Data.Common;

namespace Vintrel.PackServer.Services.Data;

/// <summary>Commands with their values passed as parameters, never spliced into the SQL text.</summary>
internal static class DbCommands
{
    public static DbCommand Command(this DbConnection connection, string sql, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    public static DbCommand With(this DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET expresses SQL NULL as DBNull, so a null title or link is stored as NULL.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
        return command;
    }

    public static async Task<long> LongAsync(this DbCommand command, CancellationToken cancellation) =>
        Convert.ToInt64(await command.ExecuteScalarAsync(cancellation), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// GetString throws on NULL, hence the test first.
    /// </summary>
    public static string? NullableString(this DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
