using Microsoft.Data.Sqlite;

namespace QuietHands.Platform;

/// <summary>Raised when the file is a database but not a readable settings database.</summary>
internal sealed class CorruptSettingsFileException(string message) : IOException(message);

/// <summary>Checks and creates the one table of the settings file.</summary>
internal static class SettingsSchema
{
    // STRICT with an ANY column keeps each value's own type exactly (a REAL column would turn -0.0 into 0).
    private const string CreateTable =
        "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT";

    private static readonly (string Name, string Type)[] Columns = [("key", "TEXT"), ("kind", "INTEGER"), ("value", "ANY")];

    /// <summary>
    /// Reads the file without changing it: throws <see cref="CorruptSettingsFileException"/> when SQLite's quick check
    /// finds damage or the file holds anything but the settings table; returns false when the table is still to be made.
    /// </summary>
    public static bool Verify(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            using var reader = check.ExecuteReader();
            var first = reader.Read() ? reader.GetString(0) : "no result";
            if (first != "ok") throw new CorruptSettingsFileException($"integrity check failed: {first}");
        }
        var columns = ReadColumns(connection);
        if (columns.Count == 0)
        {
            if (CountTables(connection) > 0) throw new CorruptSettingsFileException("the file is a database of something else");
            return false;
        }
        if (!columns.SequenceEqual(Columns) || !IsStrict(connection))
            throw new CorruptSettingsFileException($"unexpected table layout ({string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}"))})");
        return true;
    }

    public static void Create(SqliteConnection connection)
    {
        using var create = connection.CreateCommand();
        create.CommandText = CreateTable;
        create.ExecuteNonQuery();
    }

    private static bool IsStrict(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT strict FROM pragma_table_list('settings')";
        return command.ExecuteScalar() is long strict && strict == 1;
    }

    private static List<(string Name, string Type)> ReadColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, upper(type) FROM pragma_table_info('settings') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<(string, string)>();
        while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1)));
        return columns;
    }

    private static long CountTables(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table'";
        return (long)command.ExecuteScalar()!;
    }
}
