/*
 * Answers HTTP requests on the loopback address, so that network tests can script a server's
 * replies. The constructor starts the listener and a background accept loop; each accepted
 * connection gets its own task, which reads one request head, records the target, asks the handler
 * for a Reply and then writes it or withholds it. One cancellation source, shared by the loop and
 * the connection tasks, ends accepting, reading and hanging when the server is disposed.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pitchfire.Tests.Services;

/// <summary>What the test server does with one request.</summary>
internal sealed record Reply(int Status = 200, string Body = "", bool Hang = false, bool CloseAtOnce = false)
{
    public static Reply Json(string body) => new(200, body);
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, for the services' network tests:
/// each request's target (path and query) is recorded and answered by the handler, which
/// may also hang or drop the connection.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<string, Task<Reply>> handler;
    readonly CancellationTokenSource stop = new();

    /// <summary>
    /// Wraps the handler's value in a finished task, so both kinds of handler go through the same
    /// await in Serve.
    /// </summary>
    public LocalHttpServer(Func<string, Reply> handler) : this(t => Task.FromResult(handler(t))) { }

    public LocalHttpServer(Func<string, Task<Reply>> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Request targets in arrival order ("/translate_a/single?client=gtx&amp;...").</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1];
                // Reads a byte at a time up to the blank line that ends the head; a client that
                // closes sooner leaves no entry in Requests.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(buffer, stop.Token) == 0) return;
                    head.Append((char)buffer[0]);
                }
                // "GET /config HTTP/1.1" split on spaces gives "/config" at index 1. It is
                // recorded before the handler runs, so hung and dropped requests count too.
                string target = head.ToString().Split(' ')[1];
                Requests.Enqueue(target);
                var reply = await handler(target);
                if (reply.CloseAtOnce) return;
                if (reply.Hang) { await Task.Delay(Timeout.Infinite, stop.Token); return; }
                // Content-Length must count UTF-8 bytes, not characters: "ü" adds 2.
                byte[] body = Encoding.UTF8.GetBytes(reply.Body);
                string header = $"HTTP/1.1 {reply.Status} X\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
