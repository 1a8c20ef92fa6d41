using System.Diagnostics;

namespace Courtyard.Bench.Process;

/// <summary>The display the measured windows open on: DISPLAY when it is set, else an Xvfb of our own.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private System.Diagnostics.Process? _server;

    public string? Display { get; }

    public XvfbDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { Display = existing; return; }
        // -displayfd: the server picks a free number and writes it once it accepts connections.
        var start = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp", "-noreset" },
        };
        try { _server = System.Diagnostics.Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { return; }
        if (_server == null) return;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out int n)) Display = $":{n}";
    }

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited) { _server.Kill(); _server.WaitForExit(5000); }
        _server.Dispose();
        _server = null;
    }
}
