using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>A bundle or the manifest missing, cut short or damaged stops the game with a message naming the file.</summary>
public class BundleFaultTests
{
    public static TheoryData<string, string> Faults()
    {
        var data = new TheoryData<string, string>();
        foreach (var bundle in Enum.GetNames<AssetBundleNames>())
            foreach (var damage in new[] { "missing", "truncated", "flipped byte" })
                data.Add(bundle + ".bundle", damage);
        data.Add(PlatformNames.Current, "missing");
        data.Add(PlatformNames.Current, "truncated");
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Damaged_content_is_reported_naming_the_file_and_what_to_do(string file, string damage)
    {
        using var game = new TestGame();
        string path = Path.Combine(game.ContentFolder, "AssetBundles", PlatformNames.Current, file);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // A byte in the middle of an entry: the zip still opens, only the checksum tells.
            default: bytes[bytes.Length / 3] ^= 0x5A; File.WriteAllBytes(path, bytes); break;
        }
        string? message = null;
        GameManager? manager = null;
        // Other tests' games run beside this one and raise the same event: only this game's fault counts.
        void OnBroken(string m) { if (manager != null && m == manager.ContentFault) message ??= m; }
        GameManager.ContentBroken += OnBroken;
        try
        {
            // The check's error line comes from a worker; exceptions are looked for on this game's own thread,
            // as other tests' games log beside it.
            using var log = new LogCapture(sameThreadOnly: false);
            using var ownThread = new LogCapture();
            manager = game.Start();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (message == null && clock.Elapsed.TotalSeconds < 20)
            {
                game.Host.Step();
                Thread.Sleep(1);
            }
            Assert.NotNull(message);
            Assert.Contains(file, message);
            Assert.Contains("Rebuild the content", message);
            Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message.Contains(Path.GetFileNameWithoutExtension(file)));
            Assert.DoesNotContain(ownThread.Lines, l => l.Type == LogType.Exception);
            // Lines about content carry no stack: the file named is what to look at.
            Assert.All(log.Lines.Where(l => l.Message.StartsWith("Content fault")), l => Assert.Equal("", l.StackTrace));
        }
        finally { GameManager.ContentBroken -= OnBroken; }
    }

    [Fact]
    public void Content_as_built_passes_every_check()
    {
        using var game = new TestGame();
        var manager = game.Start();
        game.RunUntilStarted();
        game.Host.RunSeconds(1);
        Assert.Null(manager.ContentFault);
    }
}
