using BenchmarkDotNet.Attributes;
using Courtyard.Engine;
using Courtyard.Engine.Hosting;
using Courtyard.Game;

namespace Courtyard.Bench.Scene;

/// <summary>
/// A room's per-frame story check as the main room makes it when nothing is due: four paragraphs asked for and
/// found seen, and one saved key looked up. Runs every frame a room stands still, so it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StoryCheckBenchmark
{
    private static readonly string[] Paragraphs = ["3", "4", "45", "18"];
    private HeadlessHost _host = null!;
    private Window_Chat _chat = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "courtyard-bench", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(1136, 640, _data);
        FileManager.DataFolder = _host.World.Platform.DataFolder;
        var managers = new SceneObject("GameManager", _host.World);
        var game = managers.AddComponent<GameDataManager>();
        game.Init();
        foreach (var id in Paragraphs)
        {
            game.m_ChatParagraphDic[id] = ["line"];
            game.SaveOperationData(Window_Chat.SeenPrefix + id);
        }
        _chat = new SceneObject("Window_Chat", _host.World).AddComponent<Window_Chat>();
    }

    [Benchmark]
    public int SeenParagraphs()
    {
        int started = 0;
        foreach (var id in Paragraphs) if (_chat.StartChat(id, true)) started++;
        if (GameDataManager.Instance.GetOpreationData("GetM2YanTai")) started++;
        return started;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
