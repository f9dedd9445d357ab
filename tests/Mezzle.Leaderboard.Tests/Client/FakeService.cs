/*
 * Lets a test play the service's part with exact control over status, headers and body. The
 * constructor starts listening and launches the accept loop, which hands each connection to a task
 * of its own. That task reads one request, records it, asks the script for an answer, writes it
 * and closes the socket. Disposal cancels the loop and waits for it to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>
/// A bare HTTP/1.1 server on loopback that answers each request with what the test's script says, every
/// header included (Date too, which a real server writes for itself).
/// </summary>
internal sealed class FakeService : IAsyncDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port; the real number can be read only once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener _Listener = new(IPAddress.Loopback, 0);
    private readonly Func<FakeRequest, FakeAnswer> _Script;
    private readonly CancellationTokenSource _Stop = new();
    private readonly List<FakeRequest> _Requests = [];
    private readonly Task _Serving;

    public FakeService(Func<FakeRequest, FakeAnswer> script)
    {
        _Script = script;
        _Listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_Listener.LocalEndpoint).Port}/");
        // The loop starts last, when the script and the listener it depends on are in place.
        _Serving = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    public IReadOnlyList<FakeRequest> Requests
    {
        get
        {
            // Connection tasks add to the list while a test reads it, so callers get a copy made
            // under the lock.
            lock (_Requests)
            {
                return [.. _Requests];
            }
        }
    }

    public static string Record(string user, double score, int rank) =>
        $$"""{"scores":[{"userName":"{{user}}","rank":"{{rank}}","value":{{score}},"scoreId":"id-{{user}}"}]}""";

    public async ValueTask DisposeAsync()
    {
        await _Stop.CancelAsync();
        _Listener.Stop();
        try
        {
            // Cancelling or stopping the listener breaks off the pending accept with one of these
            // exceptions; here that is the normal end.
            await _Serving;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync()
    {
        while (!_Stop.IsCancellationRequested)
        {
            var socket = await _Listener.AcceptTcpClientAsync(_Stop.Token);
            // The task is not awaited, so a slow answer does not hold up the next connection. The
            // script may therefore run on several threads at once.
            _ = Task.Run(() => AnswerAsync(socket));
        }
    }

    private async Task AnswerAsync(TcpClient socket)
    {
        using (socket)
        {
            var stream = socket.GetStream();
            var request = await ReadAsync(stream);
            lock (_Requests)
            {
                // The request is recorded before the script runs, so a test can see it even when
                // the script throws.
                _Requests.Add(request);
            }
            var answer = _Script(request);
            // The socket is closed after one answer, and the Connection header tells the client
            // not to reuse it.
            var head = new StringBuilder($"HTTP/1.1 {answer.Status} Answer\r\nConnection: close\r\nContent-Type: application/json\r\n");
            foreach (var (name, value) in answer.Headers)
            {
                head.Append(name).Append(": ").Append(value).Append("\r\n");
            }
            var body = Encoding.UTF8.GetBytes(answer.Body);
            // The length counts encoded bytes, not characters: "é" is one character but two bytes.
            head.Append("Content-Length: ").Append(body.Length).Append("\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
            await stream.WriteAsync(body);
        }
    }

    private static async Task<FakeRequest> ReadAsync(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        // The headers may arrive in several reads, and the last of these may already hold part of
        // the body, so all bytes are kept.
        while ((headEnd = IndexOfBlankLine(bytes)) < 0)
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0)
            {
                throw new IOException("the request ended inside its headers");
            }
            bytes.AddRange(buffer.AsSpan(0, n));
        }
        var lines = Encoding.ASCII.GetString([.. bytes.Take(headEnd)]).Split("\r\n");
        // Skips the request line, then looks for the length whatever its letter case; without the
        // header the body counts as empty.
        var length = lines.Skip(1).Select(l => l.Split(':', 2)).Where(p => p[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        // The 4 is the blank line's \r\n\r\n: headers ending at 120 with a length of 30 need 154
        // bytes. If the sender closes early, the shorter body is passed on.
        while (bytes.Count < headEnd + 4 + length)
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0)
            {
                break;
            }
            bytes.AddRange(buffer.AsSpan(0, n));
        }
        // "POST /x HTTP/1.1" gives "/x".
        var path = lines[0].Split(' ')[1];
        return new FakeRequest(path, Encoding.UTF8.GetString([.. bytes.Skip(headEnd + 4)]));
    }

    /// <summary>
    /// Returns where the headers end, the index of the first \r: "A\r\n\r\n" gives 1. It returns -1
    /// while the four bytes are not all there.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
            {
                return i;
            }
        }
        return -1;
    }
}
