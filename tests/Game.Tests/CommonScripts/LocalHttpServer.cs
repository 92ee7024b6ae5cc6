/*
 * Lets tests exercise HTTP client code against a real loopback socket. The constructor starts
 * listening, publishes the address in Url and launches Serve, which handles connections one after
 * another in the background. The stop token ends its pending socket operations, and the clients
 * list lets Dispose close connections that were left open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mixling.Game.Tests.CommonScripts;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with one canned reply, written byte for byte so
/// that a test controls every header; with no reply it accepts the connection and never answers.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 makes the system choose a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> clients = [];
    private readonly Task loop;

    public LocalHttpServer(string? reply)
    {
        listener.Start();
        // The chosen port is known only once the listener has started.
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/time";
        loop = Serve(reply);
    }

    public string Url { get; }

    /// <summary>
    /// Counted on accepting a connection, before its request is read, so unanswered connections
    /// count too.
    /// </summary>
    public int Requests { get; private set; }

    /// <summary>A reply with the given status line and headers and a short body.</summary>
    public static string Reply(string status, params string[] headers)
    {
        var text = new StringBuilder($"HTTP/1.1 {status}\r\n");
        foreach (var header in headers)
            text.Append(header).Append("\r\n");
        // The length must match the two bytes of "ok"; change them together.
        text.Append("Content-Length: 2\r\nConnection: close\r\n\r\nok");
        return text.ToString();
    }

    private async Task Serve(string? reply)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (clients)
                    clients.Add(client);
                Requests++;
                // The connection stays open, so the caller waits until it gives up or Dispose
                // closes it.
                if (reply is null)
                    continue;
                var stream = client.GetStream();
                // The request is read before replying because closing a socket with unread input
                // can reset the connection and lose the reply.
                await ReadRequestHead(stream);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), stop.Token);
                client.Close();
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
        {
        }
    }

    private async Task ReadRequestHead(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        // The blank line that ends the head may be split between reads, so the whole text so far
        // is searched.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0)
                return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    public void Dispose()
    {
        // Cancelling first lets the loop end; the token source is disposed last because the loop
        // still uses its token.
        stop.Cancel();
        listener.Stop();
        lock (clients)
        {
            foreach (var client in clients)
                client.Dispose();
        }
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}
