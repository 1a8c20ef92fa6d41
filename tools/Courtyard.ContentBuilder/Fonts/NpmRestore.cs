using System.Diagnostics;
using Courtyard.ContentBuilder.Incremental;

namespace Courtyard.ContentBuilder.Fonts;

/// <summary>
/// Installs the font packages exactly as content/fonts/package-lock.json pins them, with "npm ci".
/// Runs only when node_modules is missing or was installed from a different lock file. Package install
/// scripts are never run: we only need the font files, and the lock file's integrity hashes check those.
/// </summary>
public static class NpmRestore
{
    private const string StampName = ".courtyard-installed";

    public static bool IsCurrent(string fontsFolder) =>
        File.Exists(StampPath(fontsFolder)) && File.ReadAllText(StampPath(fontsFolder)) == LockHash(fontsFolder);

    public static bool TryEnsure(string fontsFolder, Action<string> log, out string error)
    {
        string lockFile = Path.Combine(fontsFolder, "package-lock.json");
        if (!File.Exists(lockFile))
        {
            error = "package-lock.json is missing; run \"npm install --ignore-scripts\" in content/fonts once and commit the lock file";
            return false;
        }
        if (IsCurrent(fontsFolder))
        {
            error = "";
            return true;
        }

        log("installing font packages (npm ci)");
        var started = Stopwatch.StartNew();
        if (!TryRun(fontsFolder, ["ci", "--ignore-scripts", "--no-audit", "--no-fund", "--loglevel=error"], out error))
            return false;

        // A lock file without dependencies installs nothing and leaves no node_modules behind.
        Directory.CreateDirectory(Path.GetDirectoryName(StampPath(fontsFolder))!);
        File.WriteAllText(StampPath(fontsFolder), LockHash(fontsFolder));
        log($"font packages installed in {started.Elapsed.TotalSeconds:0.0} s");
        return true;
    }

    private static string StampPath(string fontsFolder) => Path.Combine(fontsFolder, "node_modules", StampName);

    private static string LockHash(string fontsFolder) =>
        new Fingerprint()
            .AddFileContent(Path.Combine(fontsFolder, "package.json"), "package.json")
            .AddFileContent(Path.Combine(fontsFolder, "package-lock.json"), "package-lock.json")
            .Finish();

    private static bool TryRun(string folder, string[] arguments, out string error)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "npm.cmd" : "npm")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);

        Process? process;
        try
        {
            process = Process.Start(start);
        }
        // Starting a program that is not installed is reported only by an exception.
        catch (System.ComponentModel.Win32Exception e)
        {
            error = $"cannot run npm ({e.Message}); install Node.js and npm to fetch the fonts";
            return false;
        }
        if (process is null)
        {
            error = "cannot run npm";
            return false;
        }

        using (process)
        {
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                process.Kill(entireProcessTree: true);
                error = "npm ci took longer than 10 minutes and was stopped";
                return false;
            }
            if (process.ExitCode != 0)
            {
                string output = (stderr.Result + "\n" + stdout.Result).Trim();
                var lastLines = output.Split('\n').TakeLast(8).Select(l => l.Trim());
                error = $"npm ci failed (exit code {process.ExitCode}): {string.Join(" | ", lastLines)}";
                return false;
            }
        }
        error = "";
        return true;
    }
}
