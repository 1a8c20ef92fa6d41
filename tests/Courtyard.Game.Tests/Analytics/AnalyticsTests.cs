/*
 * Checks where play statistics go: into a journal of JSON lines in the game's data folder and,
 * when an address is configured, to a collector over HTTP. The journal tests write events and read
 * the files back; the collector test runs a small local HTTP server and counts what arrives.
 * MyAnalytics and the collector's address are static, so a test that sets the address clears it in
 * a finally block, and the class belongs to the process settings collection.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Analytics;

/// <summary>Play statistics: the local journal, its bound, the collector's batches, and the player's off switch.</summary>
[Collection(ProcessSettingsCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own game,
    /// disposed afterwards.
    /// </summary>
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    private string Journal => Path.Combine(_game.DataFolder, AnalyticsJournal.FileName);

    /// <summary>
    /// A missing file counts as no events; a line that is not JSON or has no name makes the helper
    /// throw and so fails the test.
    /// </summary>
    private static string[] JournalNames(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray() : [];

    [Fact]
    public void Events_go_to_the_journal_as_json_lines_and_nothing_once_the_player_turns_them_off()
    {
        MyAnalytics.SetLevel(3);
        MyAnalytics.PurchaseSuccess("abc");
        Assert.Contains("level", JournalNames(Journal));
        Assert.Contains("charge success", JournalNames(Journal));

        // The mission serves as a running scene from which the settings window can be opened by
        // tapping, as a player would.
        _game.RegisterMission(MissionName.Mission1, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(MissionName.Mission1);
        _game.Tap(_game.Host.Require("Btn_Setting"));
        // Gives the settings window time to come up before its switch is looked for by path.
        _game.Host.RunSeconds(0.3f);
        _game.Tap(_game.Host.Require("UIRoot/WindowsTop/Window_Setting/ScrollFrame/Clip/Btn_Analytics"));
        _game.Host.Step(2);
        Assert.False(_game.Data.IsAnalyticsOn);
        // The choice must reach the settings file too, not just the data in memory.
        Assert.Contains("\"Analytics\":false", File.ReadAllText(Path.Combine(_game.DataFolder, AppConst.SettingFile)));
        var settings = _game.Window<Window_Setting>(WindowName.Window_Setting);
        Assert.Same(settings.m_AnalyticsOffSprite, settings.m_AnalyticsImage!.Sprite);

        // Measured after the switch was tapped, so an equal length later means that neither call
        // below added a byte.
        long before = new FileInfo(Journal).Length;
        // A fresh id lets the last check look for this purchase alone, whatever other entries
        // Events already holds.
        string order = Guid.NewGuid().ToString("N");
        MyAnalytics.SetLevel(4);
        MyAnalytics.PurchaseRequest(order, "1", 9, 45, "NATIVE");
        Assert.Equal(before, new FileInfo(Journal).Length);
        Assert.DoesNotContain(MyAnalytics.Events, e => e.Contains(order, StringComparison.Ordinal));
    }

    [Fact]
    public void The_journal_rolls_over_and_never_holds_more_than_two_files()
    {
        var journal = new AnalyticsJournal(_game.DataFolder);
        // With 900 characters of data a line, 800 writes come to more than 720,000 bytes. That has
        // to exceed MaxBytes for a second file to appear, so a larger bound needs more writes
        // here.
        string data = new('x', 900);
        for (int i = 0; i < 800; i++) journal.Write("filler", data, i);
        var files = Directory.GetFiles(_game.DataFolder, "analytics*");
        Assert.Equal(2, files.Length);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= AnalyticsJournal.MaxBytes));
        // Parses the current file line by line, so a line cut in two by the rollover would be
        // caught.
        Assert.All(File.ReadAllLines(journal.Path), l => JsonDocument.Parse(l));
    }

    [Fact]
    public async Task A_configured_collector_gets_the_events_in_batches_with_the_players_device()
    {
        var bodies = new ConcurrentQueue<string>();
        // Port 0 lets the system pick a free port. The probe is stopped before HttpListener
        // starts, because its prefix needs a definite number and the port must be free again.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Not awaited: the loop ends when the listener is disposed at the end of the test, which
        // makes the pending wait throw into the catch below.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                try
                {
                    var context = await listener.GetContextAsync();
                    using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                    // Joins path and body with a space, so that one string per request is enough;
                    // the asserts split it again at the first space.
                    bodies.Enqueue(context.Request.Url!.AbsolutePath + " " + await reader.ReadToEndAsync());
                    context.Response.StatusCode = 200;
                    context.Response.Close();
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            }
        });

        // Must be set before Configured is called, which decides from it whether there is a
        // collector at all.
        AnalyticsCollector.CommandLineAddress = $"http://127.0.0.1:{port}";
        try
        {
            var collector = AnalyticsCollector.Configured("device-7")!;
            // Three events more than a batch holds, so one full batch and a remainder of three
            // must arrive as two requests.
            for (int i = 0; i < AnalyticsCollector.BatchSize + 3; i++) collector.Add("level", i.ToString(System.Globalization.CultureInfo.InvariantCulture), i);
            await collector.Flush();
            // The return of Flush is not taken as proof that both requests have arrived, so the
            // count is polled for up to ten seconds; after that the check on two batches fails.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (bodies.Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(10)) await Task.Delay(20);
        }
        finally { AnalyticsCollector.CommandLineAddress = null; }

        var batches = bodies.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.All(batches, b => Assert.StartsWith("/events {", b));
        // Takes the text after the first space as the JSON body; the check above has shown that
        // the path before it is "/events".
        int total = batches.Sum(b => JsonDocument.Parse(b[(b.IndexOf(' ') + 1)..]).RootElement.GetProperty("events").GetArrayLength());
        Assert.Equal(AnalyticsCollector.BatchSize + 3, total);
        Assert.All(batches, b => Assert.Contains("\"client\":\"device-7\"", b));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ftp://collector")]
    public void Without_a_usable_collector_address_nothing_leaves_the_machine(string? address)
    {
        // No address, an empty one and one that is not HTTP must all give a null collector, so
        // there is no object that could send anything.
        AnalyticsCollector.CommandLineAddress = address;
        try { Assert.Null(AnalyticsCollector.Configured("d")); }
        finally { AnalyticsCollector.CommandLineAddress = null; }
    }
}
