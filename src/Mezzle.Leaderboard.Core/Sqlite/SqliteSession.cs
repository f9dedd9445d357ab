using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Sqlite;

/// <summary>A connection of the file with its statements kept prepared between uses: the writer's, or one of the readers'.</summary>
public sealed class SqliteSession(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> _Commands = new(StringComparer.Ordinal);

    public SqliteConnection Connection { get; } = connection;

    /// <summary>The command for <paramref name="sql"/>, prepared once and reused, with no parameters set; do not dispose it.</summary>
    public SqliteCommand Command(string sql)
    {
        if (!_Commands.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            _Commands[sql] = command;
        }
        command.Parameters.Clear();
        return command;
    }

    public void Dispose()
    {
        foreach (var command in _Commands.Values)
        {
            command.Dispose();
        }
        _Commands.Clear();
        Connection.Dispose();
    }
}
