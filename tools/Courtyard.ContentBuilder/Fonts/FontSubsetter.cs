using System.Diagnostics;
using Courtyard.ContentBuilder.Incremental;

namespace Courtyard.ContentBuilder.Fonts;

/// <summary>
/// Cuts a font down to the characters the game shows, with pyftsubset (Debian's fonttools, which .ci/run
/// installs). Outlines, hinting, names and every layout feature are kept, so what is drawn does not change;
/// a Chinese face goes from about 15 MB to well under 1 MB. Results are cached by the font's content and the
/// character set. Without the tool the fonts ship whole, with one warning.
/// </summary>
public sealed class FontSubsetter
{
    /// <summary>Raise when the subsetter's options change, so cached cuts are made again.</summary>
    public const string Version = "1";
    private const string Tool = "pyftsubset";

    private readonly string _cacheFolder;
    private readonly string _characters;
    private readonly string _charactersHash;

    public FontSubsetter(string cacheFolder, string characters)
    {
        _cacheFolder = cacheFolder;
        _characters = characters;
        _charactersHash = Fingerprint.HashBytes(System.Text.Encoding.UTF8.GetBytes(characters));
    }

    private static readonly Lazy<bool> ToolFound = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, Tool))));

    public static bool Available => ToolFound.Value;

    /// <summary>What decides the output: goes into the fingerprints of the fonts' bundle.</summary>
    public string Key => $"font subset {Version} {(Available ? "cut" : "whole")} {_charactersHash}";

    /// <summary>The font cut down, or null and a reason when the tool failed.</summary>
    public byte[]? Subset(byte[] font, out string error)
    {
        error = "";
        string key = new Fingerprint().Add(Version).Add(_charactersHash).Add(Fingerprint.HashBytes(font)).Finish();
        string cached = Path.Combine(_cacheFolder, key + ".ttf");
        if (File.Exists(cached)) return File.ReadAllBytes(cached);

        Directory.CreateDirectory(_cacheFolder);
        string work = Path.Combine(_cacheFolder, $"{key}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}");
        string input = work + ".in.ttf", chars = work + ".txt", output = work + ".out.ttf";
        try
        {
            File.WriteAllBytes(input, font);
            File.WriteAllText(chars, _characters);
            var start = new ProcessStartInfo(Tool)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                ArgumentList =
                {
                    input, $"--text-file={chars}", $"--output-file={output}",
                    "--layout-features=*", "--name-IDs=*", "--name-languages=*", "--notdef-outline", "--notdef-glyph",
                },
            };
            using var p = Process.Start(start);
            if (p == null) { error = $"{Tool} did not start"; return null; }
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0 || !File.Exists(output))
            {
                error = $"{Tool} failed ({p.ExitCode}): {stderr.Result.Trim()}";
                return null;
            }
            byte[] cut = File.ReadAllBytes(output);
            AtomicFile.WriteAllBytes(cached, cut);
            return cut;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            error = $"{Tool}: {ex.Message}";
            return null;
        }
        finally
        {
            foreach (var f in new[] { input, chars, output })
                try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
