/*
 * Serves HTTP on a loopback port from background tasks, so a test can play the gift-code server
 * within its own process. The constructor finds a port and starts ServeAsync, which hands each
 * request to its own Answer task. Answer records the codes, waits for Release if answers are held,
 * then writes the body and raises Answered. Codes and Answered are read by the test while those
 * tasks run, hence the concurrent queue and the interlocked count.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Courtyard.Game.Tests.Exchange;

/// <summary>
/// A gift-code server on this machine that answers every request with a fixed body, optionally only once the
/// test releases it, and remembers the "code" values it was sent.
/// </summary>
public sealed class GiftServerStub : IDisposable
{
    private readonly HttpListener m_Listener = new();
    private readonly string m_Body;
    private readonly ManualResetEventSlim? m_Release;

    public string Address { get; }
    public ConcurrentQueue<string[]> Codes { get; } = new();
    public int Answered => m_Answered;
    private int m_Answered;

    public GiftServerStub(string body, bool holdAnswers = false)
    {
        m_Body = body;
        m_Release = holdAnswers ? new ManualResetEventSlim(false) : null;
        // A listener on port 0 is given a free port by the system, which the HTTP prefix needs
        // spelled out. The probe must stop before m_Listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}";
        m_Listener.Prefixes.Add(Address + "/");
        m_Listener.Start();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>Lets the held answers go out.</summary>
    public void Release() => m_Release?.Set();

    private async Task ServeAsync()
    {
        while (m_Listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener in Dispose makes the pending wait throw; that is the normal way
            // out of this loop.
            try { context = await m_Listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a held answer does not keep the next request from being accepted.
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        // Recorded before the hold, so a test can see a request arrive while its answer is still
        // kept back. A request without a code adds an empty array.
        Codes.Enqueue(context.Request.QueryString.GetValues("code") ?? []);
        m_Release?.Wait(TimeSpan.FromSeconds(30));
        try
        {
            var bytes = Encoding.UTF8.GetBytes(m_Body);
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
            Interlocked.Increment(ref m_Answered);
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
    }

    public void Dispose()
    {
        // Frees the held answers first, so their tasks need not sit out the 30 seconds. Writes
        // that then fail on the closed listener are swallowed in Answer.
        m_Release?.Set();
        m_Listener.Close();
    }
}
