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

    // a big board's pages are read through a shared memory map rather than copied into each connection's
    // small default cache (2 MB), which a million entries overflow on every save
    private const string CachePragmas = "PRAGMA mmap_size = 1073741824; PRAGMA cache_size = -16384;";

    private readonly string _ConnectionString;

    private readonly SqliteConnection _Writer;
    private readonly SqliteSession _Write;
    private readonly Channel<IWrite> _Queue = Channel.CreateUnbounded<IWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Thread _Thread;

    // readers keep their connections and prepared statements between calls
    private readonly System.Collections.Concurrent.ConcurrentBag<SqliteSession> _Readers = [];

    public SqliteFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 10 };
        _ConnectionString = builder.ToString();
        _Writer = new SqliteConnection(_ConnectionString);
        _Writer.Open();
        // WAL with synchronous=FULL: each commit's log is flushed to disk before the commit returns, so an
        // acknowledged save survives a power cut too, not only a crash of the process (NORMAL would not)
        Execute(_Writer, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " + CachePragmas);
        _Write = new SqliteSession(_Writer);
        _Thread = new Thread(WriteLoop) { IsBackground = true, Name = "sqlite writer" };
        _Thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the writer inside a transaction shared with other waiting writes; done once committed.</summary>
    public Task<T> WriteAsync<T>(Func<SqliteSession, T> work)
    {
        var write = new Write<T>(work);
        if (!_Queue.Writer.TryWrite(write))
        {
            throw new ObjectDisposedException(nameof(SqliteFile));
        }
        return write.Done.Task;
    }

    /// <summary>Runs <paramref name="read"/> on a reading connection, in one snapshot of the file (a read transaction).</summary>
    public T Read<T>(Func<SqliteSession, T> read)
    {
        if (!_Readers.TryTake(out var session))
        {
            var connection = new SqliteConnection(_ConnectionString);
            connection.Open();
            Execute(connection, CachePragmas);
            session = new SqliteSession(connection);
        }
        try
        {
            session.Command("BEGIN").ExecuteNonQuery();
            try
            {
                return read(session);
            }
            finally
            {
                session.Command("COMMIT").ExecuteNonQuery();
            }
        }
        catch
        {
            session.Dispose();
            throw;
        }
        finally
        {
            if (session.Connection.State == System.Data.ConnectionState.Open)
            {
                _Readers.Add(session);
            }
        }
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
        _Write.Dispose();
        while (_Readers.TryTake(out var reader))
        {
            reader.Dispose();
        }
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
                _Write.Command("BEGIN IMMEDIATE").ExecuteNonQuery();
                foreach (var write in group)
                {
                    // a savepoint per write, so one failing write leaves the others in the group; these
                    // statements stay prepared, like the writes' own
                    _Write.Command("SAVEPOINT one").ExecuteNonQuery();
                    if (write.Run(_Write))
                    {
                        _Write.Command("RELEASE one").ExecuteNonQuery();
                    }
                    else
                    {
                        _Write.Command("ROLLBACK TO one; RELEASE one").ExecuteNonQuery();
                    }
                }
                _Write.Command("COMMIT").ExecuteNonQuery();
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
        bool Run(SqliteSession writer);

        /// <summary>Settles the caller's task once the group is committed, or with the group's failure.</summary>
        void Complete(Exception? groupFailure);
    }

    private sealed class Write<T>(Func<SqliteSession, T> work) : IWrite
    {
        private T? _Result;
        private Exception? _Failure;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Run(SqliteSession writer)
        {
            try
            {
                _Result = work(writer);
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
