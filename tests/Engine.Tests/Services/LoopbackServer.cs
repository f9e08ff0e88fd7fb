/*
 * Gives tests a real HTTP peer inside their own process. The factory methods prepare the complete
 * raw response, or null for silence, and the constructor starts listening before it launches Serve
 * in the background. Serve takes one client, reads its request and replies; Dispose cancels it and
 * waits for it to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Corvane.Engine.Tests.Services;

/// <summary>A one-connection HTTP server on 127.0.0.1: answers with a fixed response, or accepts and stays silent.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once. Address can
    /// report the real number only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Task serving;
    private readonly CancellationTokenSource stop = new();

    private LoopbackServer(string? response)
    {
        listener.Start();
        serving = Serve(response);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>
    /// Set by the background task, so it is null until a request's first line has arrived.
    /// </summary>
    public string? RequestLine { get; private set; }

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters, to match what Serve sends: "é" is one
    /// character but two bytes.
    /// </summary>
    public static LoopbackServer Answering(int status, string body) =>
        new($"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");

    public static LoopbackServer Redirecting(string location) =>
        new($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    public static LoopbackServer Silent() => new(null);

    /// <summary>A port on which nothing listens: taken from the system, then released.</summary>
    public static string ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/remote-config.json";
    }

    public void Dispose()
    {
        // Ends a pending accept, read or silent delay. The token source is disposed last because
        // Serve uses its token until it finishes.
        stop.Cancel();
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Stopping the listener ends the accept with an error; that is the way out.
        }

        stop.Dispose();
    }

    private async Task Serve(string? response)
    {
        using var client = await listener.AcceptTcpClientAsync(stop.Token);
        var stream = client.GetStream();
        using var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
        RequestLine = await reader.ReadLineAsync(stop.Token);
        // Skips the headers up to the blank line; a null from a closed connection also ends the
        // loop.
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token)))
        {
        }

        if (response == null)
        {
            // Keeps the connection open without a byte sent, until Dispose cancels.
            await Task.Delay(Timeout.Infinite, stop.Token);
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(response);
        await stream.WriteAsync(bytes, stop.Token);
    }
}
