using System.Text;
using Xunit;

namespace Courtyard.Desktop.Tests.Reliability;

/// <summary>One game per save folder, the previous run's log kept, and a log that cannot be written.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SaveFolderTests
{
    [Fact]
    public void A_second_copy_on_the_same_save_folder_says_so_and_exits_with_4()
    {
        string data = AppProcess.TempFolder("lock");
        var firstOutput = new StringBuilder();
        using var first = AppProcess.Start(["--headless", "--data-dir", data, "--exit-after", "100000"], "", firstOutput);
        try
        {
            Assert.True(SpinWait.SpinUntil(() => { lock (firstOutput) return firstOutput.ToString().Contains("title screen after"); }, 30_000), "the first copy did not start");
            var second = AppProcess.Run(["--headless", "--data-dir", data, "--exit-after", "1"], timeoutSeconds: 30);
            Assert.Equal(4, second.ExitCode);
            Assert.Contains("another copy of Painted Courtyard is already running on the save folder", second.Output);
            // The second copy touched nothing: the first one's log is still the current one.
            Assert.False(File.Exists(Path.Combine(data, "PaintedCourtyard.previous.log")));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // Killed or not, the lock went with the process.
        var third = AppProcess.Run(["--headless", "--data-dir", data, "--exit-after", "1"], timeoutSeconds: 30);
        Assert.Equal(0, third.ExitCode);
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_lock_file_on_a_full_disk_does_not_crash_the_exit()
    {
        // Found on a full disk: the lock's process id stayed in a buffer, and closing it at exit threw (exit 134).
        if (!File.Exists("/dev/full")) return;
        string data = AppProcess.TempFolder("full-lock");
        try
        {
            File.CreateSymbolicLink(Path.Combine(data, "PaintedCourtyard.lock"), "/dev/full");
            var run = AppProcess.Run(["--headless", "--data-dir", data, "--exit-after", "2"], timeoutSeconds: 30);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("exits with code 0", run.Output);
        }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        string data = AppProcess.TempFolder("logs");
        try
        {
            Assert.Equal(0, AppProcess.Run(["--headless", "--data-dir", data, "--exit-after", "1"], timeoutSeconds: 30).ExitCode);
            string firstRun = File.ReadAllText(Path.Combine(data, "PaintedCourtyard.log"));
            Assert.Equal(0, AppProcess.Run(["--headless", "--data-dir", data, "--exit-after", "2"], timeoutSeconds: 30).ExitCode);
            Assert.Equal(firstRun, File.ReadAllText(Path.Combine(data, "PaintedCourtyard.previous.log")));
            Assert.Contains("exits with code 0", File.ReadAllText(Path.Combine(data, "PaintedCourtyard.log")));
        }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
    }

    [Fact]
    public void A_log_on_a_full_disk_stops_with_one_warning_and_the_game_exits_cleanly()
    {
        if (!File.Exists("/dev/full")) return; // the full device is how a full disk is had without filling one
        string data = AppProcess.TempFolder("full-log");
        try
        {
            var run = AppProcess.Run(["--headless", "--data-dir", data, "--exit-after", "2", "--log", "/dev/full"], timeoutSeconds: 30);
            Assert.Equal(0, run.ExitCode);
            Assert.Single(run.Output.Split('\n'), l => l.StartsWith("[Warning] The log file /dev/full stopped", StringComparison.Ordinal));
            Assert.Empty(run.ErrorLines);
        }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
    }
}
