using System.Diagnostics;

namespace Courtyard.ContentBuilder.Sounds;

/// <summary>
/// Compresses the synthesised WAVs to Ogg Vorbis with oggenc (Debian's vorbis-tools, which .ci/run installs),
/// a format the window's audio library plays natively. Quality 4 is transparent for this music and cuts the
/// sounds to about an eighth. Without the tool the sounds ship as WAV, with one warning.
/// </summary>
public static class OggEncoder
{
    /// <summary>Raise when the encoder's options change, so cached files are encoded again.</summary>
    public const string Version = "1";
    public const int Quality = 4;
    private const string Tool = "oggenc";

    private static readonly Lazy<bool> ToolFound = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, Tool))));

    public static bool Available => ToolFound.Value;

    /// <summary>What decides the output: goes into the fingerprints of the sounds' bundle.</summary>
    public static string Key => $"ogg {Version} q{Quality} {(Available ? "encoded" : "wav")}";

    /// <summary>Cached file name of a clip's encoding.</summary>
    public static string CacheName(string clip) => $"{clip}.v{Version}q{Quality}.ogg";

    /// <summary>Encodes a WAV file into an Ogg file; false and a reason when the tool failed.</summary>
    public static bool TryEncode(string wavPath, string oggPath, out string error)
    {
        error = "";
        string temp = $"{oggPath}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        var start = new ProcessStartInfo(Tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // --serial keeps the output the same from build to build (oggenc picks a random stream serial).
            ArgumentList = { "--quiet", "-q", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--serial", "1", "-o", temp, wavPath },
        };
        try
        {
            using var p = Process.Start(start);
            if (p == null) { error = $"{Tool} did not start"; return false; }
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0 || !File.Exists(temp))
            {
                error = $"{Tool} failed ({p.ExitCode}): {stderr.Result.Trim()}";
                return false;
            }
            File.Move(temp, oggPath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            error = $"{Tool}: {ex.Message}";
            return false;
        }
        finally
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
