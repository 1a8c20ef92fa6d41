/*
 * Runs the exchange server inside the test process and the game as a headless child, joined only
 * by the server's address and a generated play script. The first run redeems a code and must save
 * the gold; the server is then stopped, and a second run on the same saves must show the
 * connection failure and keep that gold. The order matters, since the second run's expected total
 * comes from the first.
 */
using Courtyard.Server;
using Courtyard.Server.Codes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Xunit;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// The game, headless, redeems a gift code against the real exchange server on this machine; with the server
/// gone it tells the player in their language and keeps what they had.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class GiftCodeEndToEndTests
{
    /// <summary>
    /// The steps up to pressing the exchange button are common to both runs; then holds the lines
    /// that check the outcome. A second call with the same folder overwrites gift.play, which is
    /// fine once the earlier run has ended.
    /// </summary>
    private static string Script(string folder, string code, string then)
    {
        string path = Path.Combine(folder, "gift.play");
        File.WriteAllText(path, $"""
            await window Window_Start open 600
            wait 1
            press Btn_ExchangeClick
            await window Window_Exchange open 5
            wait 0.5
            tap WindowsTop/Window_Exchange/ScrollFrame/Clip/Input
            type {code}
            press Btn_Exchange
            {then}
            """);
        return path;
    }

    private static void AssertNoErrorLines(string output) =>
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Exception]", StringComparison.Ordinal));

    [Fact]
    public async Task A_code_redeemed_in_the_game_arrives_as_gold_and_a_dead_server_loses_nothing()
    {
        string data = AppProcess.TempFolder("gift-e2e");
        string db = "Data Source=" + Path.Combine(data, "codes.db");
        // Port 0 lets the system pick a free port, so the real address can be read only after
        // StartAsync.
        var app = ExchangeServer.Build(["--urls", "http://127.0.0.1:0", "--ConnectionStrings:Codes=" + db]);
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Assert.Equal(AddResult.Added, await app.Services.GetRequiredService<CodeStore>().AddAsync("LANTERN-30", 30, 1, null));

        string saves = Path.Combine(data, "saves");
        Directory.CreateDirectory(saves);
        // The code is typed in lower case though it was stored in upper case, so this run also
        // needs matching that ignores case. The expected 35 is the 30 stored with the code plus 5
        // that the fresh save already counts.
        var redeemed = AppProcess.Run(["--headless", "--data-dir", saves, "--language", "1", "--exchange-server", address,
            "--play", Script(data, "lantern-30", "await window Window_CW open 15\n    expect gold 35")]);
        Assert.True(redeemed.ExitCode == 0, redeemed.Output);
        AssertNoErrorLines(redeemed.Output);
        Assert.Contains("\"GoldCount\":35", File.ReadAllText(Path.Combine(saves, "Settings")));
        // The code must not show up in the game's output in either case.
        Assert.DoesNotContain("LANTERN-30", redeemed.Output, StringComparison.OrdinalIgnoreCase);

        await app.StopAsync();
        await app.DisposeAsync();
        // The address is the one that worked before, but nothing serves it now. Gold is checked in
        // the running game and again in the saved file, and the exchange window must still be
        // open.
        var down = AppProcess.Run(["--headless", "--data-dir", saves, "--language", "1", "--exchange-server", address,
            "--play", Script(data, "ANOTHER", "await text 连接服务器失败，请检查网络！ 15\n    wait 1\n    expect gold 35\n    expect window Window_Exchange open")]);
        Assert.True(down.ExitCode == 0, down.Output);
        Assert.Contains("\"GoldCount\":35", File.ReadAllText(Path.Combine(saves, "Settings")));
    }
}
