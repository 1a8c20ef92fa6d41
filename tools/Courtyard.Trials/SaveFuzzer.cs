using System.Diagnostics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Trials;

/// <summary>
/// Loads damaged saves into the game's save layer and writes over them, as a start-up and the first
/// moves of a session do. Every mutation must: not throw, load in milliseconds, fall back to defaults,
/// keep a broken file aside byte for byte before it is replaced, and leave files that parse.
/// </summary>
public sealed class SaveFuzzer
{
    /// <summary>A save load slower than this is a failure: the player waits at start-up.</summary>
    public const double SlowLoadMs = 250;

    public TrialReport Run(int count, int seed, IReadOnlyDictionary<string, byte[]> saves, string work, Action<int, SaveMutation, string>? everyMutation = null)
    {
        var report = new TrialReport("save fuzzing");
        var mutator = new SaveMutator(seed, saves);
        for (int i = 0; i < count; i++)
        {
            var mutation = mutator.Next();
            string folder = Path.Combine(work, "fuzz");
            SaveFiles.Clear(folder);
            SaveFiles.Write(folder, saves);
            Apply(folder, mutation);
            string? failure = Check(folder, mutation, out double ms);
            report.Count(mutation.Kind, ms);
            if (failure != null) report.Fail($"seed {seed} mutation {i} ({mutation.Kind} of {mutation.File}): {failure}");
            everyMutation?.Invoke(i, mutation, folder);
        }
        return report;
    }

    public static void Apply(string folder, SaveMutation mutation)
    {
        string path = Path.Combine(folder, mutation.File);
        File.Delete(path);
        switch (mutation.Kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere", "gone")); break;
            default: File.WriteAllBytes(path, mutation.Bytes!); break;
        }
    }

    private static string? Check(string folder, SaveMutation mutation, out double loadMs)
    {
        loadMs = 0;
        using var world = new World();
        using var log = new LogCapture();
        FileManager.DataFolder = folder;
        try
        {
            var data = new SceneObject("Trial", world).AddComponent<GameDataManager>();
            var clock = Stopwatch.StartNew();
            data.Init();
            loadMs = clock.Elapsed.TotalMilliseconds;
            if (loadMs > SlowLoadMs) return $"the saves took {loadMs:0} ms to load";
            if (data.m_BagData.Any(n => n == null)) return "the bag holds a null item";

            // The first moves of a session write every file.
            data.SaveMissionData("TrialKey", 1);
            data.SaveGetBagData("M3Broom");
            data.SavePurchaseInfo("TrialFlag");
            data.GoldCount = 9;
        }
        catch (Exception ex)
        {
            return "the save layer threw " + ex.GetType().Name + ": " + ex.Message;
        }
        if (log.Lines.Any(l => l.Type == LogType.Exception)) return "an exception was logged";

        string path = Path.Combine(folder, mutation.File);
        bool reportedBroken = log.Errors.Any(e => e.Contains("损坏"));
        if (mutation.Bytes != null && reportedBroken)
        {
            string bad = Path.Combine(folder, FileManager.BrokenCopyName(mutation.File));
            if (!File.Exists(bad)) return "the broken file was replaced without a copy kept aside";
            if (!File.ReadAllBytes(bad).AsSpan().SequenceEqual(mutation.Bytes)) return "the copy kept aside is not the broken file byte for byte";
        }
        foreach (var name in SaveFiles.Names)
        {
            if (Directory.Exists(Path.Combine(folder, name))) continue; // a folder in its place: nothing can be written there
            if (SaveFiles.Unreadable(folder, name) is { } unreadable) return unreadable + " after the writes";
        }
        if (mutation.Kind == "folder" && log.Lines.Count(l => l.Type == LogType.Warning && l.Message.StartsWith("Saves cannot be written")) != 1)
            return "a folder in the file's place did not give exactly one warning";
        if (File.Exists(path) && mutation.File == AppConst.MissionFile && !File.ReadAllText(path).Contains("TrialKey")) return "the mission data was not written";
        if (Directory.GetFiles(folder, "*.tmp").Length > 0) return "a temporary file was left behind";
        return null;
    }
}
