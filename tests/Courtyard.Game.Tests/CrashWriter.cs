using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>
/// Entry point of this assembly when run as a program: with the crash-writer variable set, it rewrites a
/// large save file again and again until it is killed. The atomic-write test kills it mid-write.
/// </summary>
public static class CrashWriter
{
    public const string FolderVariable = "COURTYARD_CRASH_WRITER_FOLDER";

    public static int Main()
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder)) return 0;
        FileManager.DataFolder = folder;
        for (int version = 0; ; version++)
        {
            FileManager.WriteFile(AppConst.MissionFile, Version(version));
            if (version == 0) File.WriteAllText(Path.Combine(folder, "started"), "1");
        }
    }

    /// <summary>A valid "Missions" file of about four megabytes whose every value is the version.</summary>
    public static string Version(int version)
    {
        const int Keys = 200_000;
        var keys = string.Join(",", Enumerable.Range(0, Keys).Select(i => "\"K" + i + "\""));
        var values = string.Join(",", Enumerable.Repeat(version.ToString(), Keys));
        return "{\"keys\":[" + keys + "],\"values\":[" + values + "]}";
    }
}
