using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Longhaul.Tests.Engine;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the download tests: images good and bad, an endless body, a drip of a
/// byte a second, an HTML page, a 404, redirects to file:// and in a loop; and, when given a folder, its files.
/// Counts the requests it answers.
/// </summary>
sealed class SkinServer : IDisposable
{
    readonly HttpListener listener;
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, byte[]> files;
    int requests;

    public SkinServer(string? folder = null)
    {
        var png = TestPng.Solid(256, 256);
        files = new()
        {
            ["/ok.png"] = png,
            ["/ok.jpg"] = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Engine", "Platform", "skin.jpg")),
            ["/h128.png"] = TestPng.Solid(300, 128),
            ["/big.png"] = TestPng.Solid(3000, 2100),
            ["/h129.png"] = TestPng.Solid(40, 129),
            ["/huge.png"] = TestPng.Claiming(60000, 60000),
            ["/page.html"] = Encoding.UTF8.GetBytes("<!doctype html><html><body>not an image</body></html>"),
            ["/truncated.png"] = png[..(png.Length / 2)],
        };
        if (folder is not null)
            foreach (var file in Directory.GetFiles(folder)) files["/" + Path.GetFileName(file)] = File.ReadAllBytes(file);
        (listener, Base) = Listen();
        _ = Task.Run(Serve);
    }

    // A port found free can be taken by another test run on the machine before the listener binds it: try
    // another (a listener that failed to start cannot start again).
    static (HttpListener, string) Listen()
    {
        for (int attempt = 1; ; attempt++)
        {
            var at = $"http://127.0.0.1:{FreePort()}";
            var listener = new HttpListener();
            listener.Prefixes.Add(at + "/");
            try
            {
                listener.Start();
                return (listener, at);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    public string Base { get; }
    public int Requests => Volatile.Read(ref requests);

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref requests);
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        string path = context.Request.Url!.AbsolutePath;
        try
        {
            if (files.TryGetValue(path, out var body))
            {
                response.ContentLength64 = body.Length;
                await response.OutputStream.WriteAsync(body, stop.Token);
            }
            else if (path == "/tofile") Redirect(response, "file:///etc/passwd");
            else if (path == "/loop") Redirect(response, "/loop");
            else if (path == "/endless")
            {
                response.SendChunked = true;
                var chunk = new byte[64 * 1024];
                while (!stop.IsCancellationRequested) await response.OutputStream.WriteAsync(chunk, stop.Token);
            }
            else if (path == "/declared")
            {
                response.ContentLength64 = 9L * 1024 * 1024;
                await response.OutputStream.WriteAsync(new byte[16], stop.Token);
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            else if (path == "/drip")
            {
                response.SendChunked = true;
                while (!stop.IsCancellationRequested)
                {
                    await response.OutputStream.WriteAsync(new byte[] { 0x89 }, stop.Token);
                    await response.OutputStream.FlushAsync(stop.Token);
                    await Task.Delay(1000, stop.Token);
                }
            }
            else response.StatusCode = 404;
            response.Close();
        }
        catch (Exception)
        {
            response.Abort(); // the client went away or the server is stopping
        }
    }

    static void Redirect(HttpListenerResponse response, string location)
    {
        response.StatusCode = 302;
        response.RedirectLocation = location;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
