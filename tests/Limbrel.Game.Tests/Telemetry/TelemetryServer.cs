using System.Diagnostics;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>One event the log server received.</summary>
public sealed record RecordedEvent(int Seq, string Sid, string Event, JsonElement[] Args)
{
    /// <summary>The single object argument of a telemetry message.</summary>
    public JsonElement Body => Args.Length > 0 ? Args[0] : default;
}

/// <summary>One connection the log server accepted, with its handshake query.</summary>
public sealed record RecordedHandshake(int Seq, string Sid, Dictionary<string, string> Query);

/// <summary>
/// The real Socket.IO log server of tests/telemetry-server, run as a child process on 127.0.0.1 with a
/// free port. Its packages are installed with "npm ci" the first time they are missing. The test talks to
/// it over its HTTP control port: what it received, and orders to push events or drop clients.
/// </summary>
public sealed class TelemetryServer : IDisposable
{
    private static readonly SemaphoreSlim InstallGate = new(1, 1);
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process process;
    private readonly HttpClient control;

    private TelemetryServer(Process process, int port, int controlPort, bool tls)
    {
        this.process = process;
        Port = port;
        ControlPort = controlPort;
        Tls = tls;
        control = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{controlPort}/"), Timeout = TimeSpan.FromSeconds(10) };
    }

    public int Port { get; }
    public int ControlPort { get; }
    public bool Tls { get; }

    /// <summary>An address where no log server listens: a loopback port that was free a moment ago.</summary>
    public static string UnusedUrl()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/publish/";
    }

    /// <summary>The address the game is given: scheme, loopback host, port and the path "/publish/".</summary>
    public string Url => $"{(Tls ? "https" : "http")}://127.0.0.1:{Port}/publish/";

    public static string ServerFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "telemetry-server");
                if (File.Exists(Path.Combine(candidate, "server.js"))) return candidate;
            }
            throw new DirectoryNotFoundException("tests/telemetry-server not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Starts a server; short ping timing lets a frozen server be noticed within a second.</summary>
    public static TelemetryServer Start(int pingIntervalMs = 200, int pingTimeoutMs = 200, int code = 4242,
        string? tlsCertFile = null, string? tlsKeyFile = null)
    {
        var folder = ServerFolder;
        EnsureInstalled(folder);
        var args = new List<string>
        {
            "server.js", "--ping-interval", pingIntervalMs.ToString(), "--ping-timeout", pingTimeoutMs.ToString(),
            "--code", code.ToString(),
        };
        if (tlsCertFile != null && tlsKeyFile != null)
            args.AddRange(new[] { "--tls-cert", tlsCertFile, "--tls-key", tlsKeyFile });
        var info = new ProcessStartInfo("node")
        {
            WorkingDirectory = folder,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("node did not start");
        var stderr = new StringBuilder();
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        var readLine = process.StandardOutput.ReadLineAsync();
        if (!readLine.Wait(StartTimeout) || readLine.Result == null)
        {
            try { process.Kill(); } catch { /* gone already */ }
            lock (stderr) throw new InvalidOperationException("The telemetry server did not start: " + stderr);
        }
        var ready = JsonNode.Parse(readLine.Result)!;
        return new TelemetryServer(process, (int)ready["port"]!, (int)ready["controlPort"]!, (bool)ready["tls"]!);
    }

    private static void EnsureInstalled(string folder)
    {
        InstallGate.Wait();
        try
        {
            if (File.Exists(Path.Combine(folder, "node_modules", "socket.io", "package.json"))) return;
            var info = new ProcessStartInfo("npm")
            {
                WorkingDirectory = folder,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "ci", "--no-audit", "--no-fund" }) info.ArgumentList.Add(a);
            using var npm = Process.Start(info) ?? throw new InvalidOperationException("npm did not start");
            var output = npm.StandardOutput.ReadToEndAsync();
            var errors = npm.StandardError.ReadToEndAsync();
            if (!npm.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                npm.Kill();
                throw new TimeoutException("npm ci did not finish");
            }
            if (npm.ExitCode != 0)
                throw new InvalidOperationException($"npm ci failed ({npm.ExitCode}): {output.Result}{errors.Result}");
        }
        finally
        {
            InstallGate.Release();
        }
    }

    public IReadOnlyList<RecordedEvent> Events()
    {
        using var doc = JsonDocument.Parse(Get("events"));
        return doc.RootElement.EnumerateArray().Select(e => new RecordedEvent(
            e.GetProperty("seq").GetInt32(),
            e.GetProperty("sid").GetString()!,
            e.GetProperty("event").GetString()!,
            e.GetProperty("args").EnumerateArray().Select(a => a.Clone()).ToArray())).ToList();
    }

    public IReadOnlyList<RecordedEvent> Events(string name) => Events().Where(e => e.Event == name).ToList();

    public IReadOnlyList<RecordedHandshake> Handshakes()
    {
        using var doc = JsonDocument.Parse(Get("handshakes"));
        return doc.RootElement.EnumerateArray().Select(h => new RecordedHandshake(
            h.GetProperty("seq").GetInt32(),
            h.GetProperty("sid").GetString()!,
            h.GetProperty("query").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString()))).ToList();
    }

    public IReadOnlyList<string> Clients()
    {
        using var doc = JsonDocument.Parse(Get("clients"));
        return doc.RootElement.EnumerateArray().Select(c => c.GetString()!).ToList();
    }

    /// <summary>How many events called <paramref name="name"/> the server received (cheap to ask often).</summary>
    public int Count(string name)
    {
        using var doc = JsonDocument.Parse(Get("counts"));
        return doc.RootElement.TryGetProperty(name, out var n) ? n.GetInt32() : 0;
    }

    public void Clear() => Post("clear", new { });

    /// <summary>Whether and with which account code "cs_init_session" is answered, and whether events that ask
    /// for an acknowledgement get one.</summary>
    public void Configure(bool answerInit, int? code = null, bool ack = true) => Post("config", new { answerInit, code, ack });

    /// <summary>Pushes <paramref name="eventName"/> with the given arguments (any JSON) to every client.</summary>
    public int Emit(string eventName, params object?[] args)
    {
        var answer = JsonNode.Parse(Post("emit", new { @event = eventName, args }))!;
        return (int)answer["sent"]!;
    }

    /// <summary>Pushes <paramref name="eventName"/> <paramref name="repeat"/> times back to back to every client.</summary>
    public int EmitRepeated(string eventName, int repeat, params object?[] args)
    {
        var answer = JsonNode.Parse(Post("emit", new { @event = eventName, args, repeat }))!;
        return (int)answer["sent"]!;
    }

    /// <summary>"close" (a clean close frame), "reset" (a TCP reset) or "disconnect" (a Socket.IO disconnect).</summary>
    public int Drop(string mode)
    {
        var answer = JsonNode.Parse(Post("drop", new { mode }))!;
        return (int)answer["dropped"]!;
    }

    /// <summary>Holds the server's event loop for <paramref name="ms"/>: no pings, no reads, no answers.</summary>
    public void Freeze(int ms) => Post("freeze", new { ms });

    /// <summary>Drops the client (see <see cref="Drop"/>) right after it has sent <paramref name="count"/> more
    /// events named <paramref name="eventName"/>.</summary>
    public void DropAfter(string eventName, int count, string mode) => Post("drop-after", new { @event = eventName, count, mode });

    /// <summary>Drops every client <paramref name="ms"/> after the next "sc_init_session" went out.</summary>
    public void DropAfterSessionStart(int ms, string mode) => Post("drop-after", new { ms, mode });

    /// <summary>Stops reading from the clients' connections (they stay open; the clients' writes pile up).</summary>
    public void Pause() => Post("pause", new { });

    /// <summary>Reads from the clients' connections again.</summary>
    public void Resume() => Post("resume", new { });

    /// <summary>Closes the next <paramref name="count"/> connections right after their engine handshake, before
    /// the client's Socket.IO connect is accepted (what a ping timeout does to a client that answers late).</summary>
    public void DropNextHandshakes(int count) => Post("drop-handshakes", new { count });

    /// <summary>Whether to stop reading from a client right after answering its "cs_init_session".</summary>
    public void PauseAfterInit(bool on) => Post("pause-after-init", new { on });

    private string Get(string path)
    {
        using var response = control.Send(new HttpRequestMessage(HttpMethod.Get, path));
        response.EnsureSuccessStatusCode();
        return new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
    }

    private string Post(string path, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body) };
        using var response = control.Send(request);
        response.EnsureSuccessStatusCode();
        return new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
    }

    public void Dispose()
    {
        control.Dispose();
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Exited between the check and the kill.
        }
        process.Dispose();
    }
}
