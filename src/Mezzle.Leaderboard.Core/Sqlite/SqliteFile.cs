using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Sqlite;

/// <summary>
/// One SQLite file with one writer. Writes from every caller queue for a single connection, which commits
/// them in groups: one transaction and one flush for all the writes waiting, instead of callers taking
/// turns at the file's lock (SQLite's busy wait sleeps, which gave writers a second's wait under load).
/// Reads take pooled connections of their own and never wait for the writer (WAL).
/// </summary>
public sealed class SqliteFile : IDisposable
{
    private const int MaxGroup = 256;

    private readonly string _ReadConnectionString;
    private readonly SqliteConnection _Writer;
    private readonly Channel<IWrite> _Queue = Channel.CreateUnbounded<IWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Thread _Thread;

    public SqliteFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 10 };
        _ReadConnectionString = builder.ToString();
        _Writer = new SqliteConnection(new SqliteConnectionStringBuilder(_ReadConnectionString) { Pooling = false }.ToString());
        _Writer.Open();
        // WAL with synchronous=FULL: each commit's log is flushed to disk before the commit returns, so an
        // acknowledged save survives a power cut too, not only a crash of the process (NORMAL would not)
        Execute(_Writer, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        _Thread = new Thread(WriteLoop) { IsBackground = true, Name = "sqlite writer" };
        _Thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the writer inside a transaction shared with other waiting writes; done once committed.</summary>
    public Task<T> WriteAsync<T>(Func<SqliteConnection, T> work)
    {
        var write = new Write<T>(work);
        if (!_Queue.Writer.TryWrite(write))
        {
            throw new ObjectDisposedException(nameof(SqliteFile));
        }
        return write.Done.Task;
    }

    /// <summary>A pooled connection for reading; dispose it when done.</summary>
    public SqliteConnection OpenReader()
    {
        var connection = new SqliteConnection(_ReadConnectionString);
        connection.Open();
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _Queue.Writer.TryComplete();
        _Thread.Join();
        _Writer.Dispose();
    }

    private void WriteLoop()
    {
        var group = new List<IWrite>(MaxGroup);
        while (_Queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (group.Count < MaxGroup && _Queue.Reader.TryRead(out var write))
            {
                group.Add(write);
            }
            try
            {
                Execute(_Writer, "BEGIN IMMEDIATE");
                foreach (var write in group)
                {
                    // a savepoint per write, so one failing write leaves the others in the group
                    Execute(_Writer, "SAVEPOINT one");
                    if (write.Run(_Writer))
                    {
                        Execute(_Writer, "RELEASE one");
                    }
                    else
                    {
                        Execute(_Writer, "ROLLBACK TO one; RELEASE one");
                    }
                }
                Execute(_Writer, "COMMIT");
                group.ForEach(w => w.Complete(null));
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                RollBackIfOpen();
                group.ForEach(w => w.Complete(e));
            }
            group.Clear();
        }
    }

    private void RollBackIfOpen()
    {
        try
        {
            Execute(_Writer, "ROLLBACK");
        }
        catch (SqliteException)
        {
            // the failure had ended the transaction already
        }
    }

    private interface IWrite
    {
        /// <summary>False when the work failed; its failure is kept for <see cref="Complete"/>.</summary>
        bool Run(SqliteConnection connection);

        /// <summary>Settles the caller's task once the group is committed, or with the group's failure.</summary>
        void Complete(Exception? groupFailure);
    }

    private sealed class Write<T>(Func<SqliteConnection, T> work) : IWrite
    {
        private T? _Result;
        private Exception? _Failure;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Run(SqliteConnection connection)
        {
            try
            {
                _Result = work(connection);
                return true;
            }
            catch (Exception e)
            {
                _Failure = e;
                return false;
            }
        }

        public void Complete(Exception? groupFailure)
        {
            if ((groupFailure ?? _Failure) is { } failure)
            {
                Done.TrySetException(failure);
            }
            else
            {
                Done.TrySetResult(_Result!);
            }
        }
    }
}
