/*
 * Checks the settings window by tapping its buttons in a running SceneGame and comparing the
 * window, the game data, the settings file and the sound sources. OpenSettings joins StartIn,
 * which starts a bare room, and TapSettings, which opens the window from the HUD; a test that
 * needs something in between calls the two itself. RowWidth and StepLanguage are also called
 * directly, as plain arithmetic. Each test case has its own SceneGame, ended by Dispose.
 */
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.SettingsAndMap;

public sealed class SettingWindowTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    private Window_Setting OpenSettings(MissionName mission)
    {
        StartIn(mission);
        return TapSettings();
    }

    private void StartIn(MissionName mission)
    {
        _game.RegisterMission(mission, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(mission);
    }

    /// <summary>
    /// Needs a started room, since the button is looked up in the live scene. The 0.3 seconds let
    /// the scroll finish unrolling, so callers get a window at rest.
    /// </summary>
    private Window_Setting TapSettings()
    {
        _game.Tap(_game.Host.Require("Btn_Setting"));
        _game.Host.RunSeconds(0.3f);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Setting));
        return WindowManager.Instance.GetWindow<Window_Setting>(WindowName.Window_Setting)!;
    }

    /// <summary>
    /// Reads the file from disk on each call, so a check against it proves that the change was
    /// written out and not just held in memory.
    /// </summary>
    private string SavedSettings() => File.ReadAllText(Path.Combine(_game.DataFolder, AppConst.SettingFile));

    /// <summary>
    /// The numbers run from 1 to 7 and wrap at both ends: 7 forward gives 1, and 1 backward gives
    /// 7. The other rows are plain steps.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(6, 1, 7)]
    [InlineData(7, 1, 1)]
    [InlineData(1, -1, 7)]
    [InlineData(4, -1, 3)]
    public void The_arrows_step_round_the_seven_languages(int language, int step, int expected) =>
        Assert.Equal(expected, Window_Setting.StepLanguage(language, step));

    [Fact]
    public void The_next_arrow_switches_to_German_refreshes_the_window_and_the_hud_and_is_saved()
    {
        var window = OpenSettings(MissionName.Mission1);
        Assert.Equal("Settings", window.m_TitleText!.Value);
        // The game starts in English, number 2, so one step forward gives 3, German.
        _game.Tap(_game.Host.Require("Btn_LanguageNext"));
        _game.Host.Step(3);

        Assert.Equal(3, _game.Data.Language);
        // Matches the raw text of the file, so it relies on the JSON having no space after the
        // colon.
        Assert.Contains("\"Language\":3", SavedSettings());
        Assert.Equal("Einstellungen", window.m_TitleText.Value);
        Assert.Equal("Sprache", window.m_LanguageText!.Value);
        Assert.Equal("Titelbild", window.m_BackText!.Value);
        // Comparing with the text table alone would also pass if the table still held English; the
        // literal name on the next line rules that out.
        Assert.Equal(_game.Texts.GetText("200"), _game.Hud.m_MissionNameText!.Value);
        Assert.Equal("Wohnraum", _game.Hud.m_MissionNameText.Value);

        _game.Tap(_game.Host.Require("Btn_LanguagePrev"));
        _game.Host.Step(3);
        Assert.Equal(2, _game.Data.Language);
        Assert.Equal("Main Room", _game.Hud.m_MissionNameText.Value);
    }

    [Fact]
    public void Both_rows_take_the_back_labels_width_plus_ten_but_never_less_than_244()
    {
        // 300 + 10 gives 310, while 120 + 10 gives 130, which is raised to the minimum of 244.
        Assert.Equal(310, Window_Setting.RowWidth(300), 3);
        Assert.Equal(244, Window_Setting.RowWidth(120), 3);
        var window = OpenSettings(MissionName.Mission1);
        // Replaces the back label's text in the loaded table with a very wide one; the refresh
        // then reads it and sizes both rows.
        _game.Texts.m_TextDic["134"] = new string('W', 60);
        window.RefreshLanuageText();
        float wide = window.m_BackText!.PreferredWidth + 10;
        // Guards the test itself: were the label narrower, the minimum would set both widths and
        // the checks below would prove nothing about following the label.
        Assert.True(wide > 244);
        Assert.Equal(wide, window.m_BackStartBgTrans!.Size.X, 1);
        Assert.Equal(wide, window.m_LanguageBgTrans!.Size.X, 1);
        Assert.Equal(54, window.m_LanguageBgTrans.Size.Y, 1);
    }

    [Theory]
    [InlineData(MissionName.Mission7, true)]
    [InlineData(MissionName.Mission2, false)]
    [InlineData(MissionName.Mission13, false)]
    public void Sound_on_again_resumes_the_music_and_the_rain_only_in_a_rainy_room(MissionName mission, bool rain)
    {
        var window = OpenSettings(mission);
        var sound = SoundManager.Instance;
        // Both sources are asked to play in every case, so any difference at the end comes from
        // the room and not from what was requested.
        sound.PlayBGM(SoundName.bgm_realscene);
        sound.PlayRain();
        Assert.True(sound.m_ASBGM.IsPlaying);

        _game.Tap(window.m_SoundButton!);
        Assert.False(_game.Data.IsOpenSound);
        Assert.Contains("\"Sound\":false", SavedSettings());
        Assert.False(sound.m_ASBGM.IsPlaying);
        Assert.False(sound.m_RainBGM.IsPlaying);
        // In each sprite pair, index 0 is the icon at rest and index 1 the pressed one.
        Assert.Same(window.m_SoundOffSprites[0], window.m_SoundImage!.Sprite);
        Assert.Same(window.m_SoundOffSprites[1], window.m_SoundButton!.PressedSprite);

        _game.Tap(window.m_SoundButton);
        Assert.True(_game.Data.IsOpenSound);
        Assert.Contains("\"Sound\":true", SavedSettings());
        Assert.True(sound.m_ASBGM.IsPlaying);
        // Switching on again brings the rain back in Mission7 only, although PlayRain was called
        // in all three rooms.
        Assert.Equal(rain, sound.m_RainBGM.IsPlaying);
        Assert.Same(window.m_SoundOnSprites[0], window.m_SoundImage.Sprite);
    }

    [Fact]
    public void The_icon_shows_sound_switched_off_elsewhere_when_the_window_opens()
    {
        // Set in the data before the window exists and without its button, so the icon can be
        // right only if opening the window reads the setting.
        _game.Data.IsOpenSound = false;
        var window = OpenSettings(MissionName.Mission1);
        Assert.Same(window.m_SoundOffSprites[0], window.m_SoundImage!.Sprite);
    }

    [Fact]
    public void Back_to_title_closes_the_settings_the_map_and_then_the_mission_bag_and_hud()
    {
        _game.Data.ChapterIndex = 4;
        // Started separately from the settings, so that the map can be opened first and the way
        // back has two windows to close above the room.
        StartIn(MissionName.Mission2);
        _game.Hud.Btn_OpenMap();
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Map));
        TapSettings();
        _game.Tap(_game.Host.Require("Btn_BackToStart"));
        _game.Host.Step(3);
        var windows = WindowManager.Instance;
        Assert.False(windows.IsOpen(WindowName.Window_Setting));
        Assert.False(windows.IsOpen(WindowName.Window_Map));
        Assert.False(windows.IsOpen(WindowName.Window_Bag));
        Assert.False(windows.IsOpen(WindowName.Window_Common));
        Assert.True(windows.IsOpen(WindowName.Window_Start));
        Assert.Null(MissionManager.Instance.m_MissionNow);
    }

    [Theory]
    [InlineData("Btn_Store", WindowName.Window_Store)]
    [InlineData("Btn_Exchange", WindowName.Window_Exchange)]
    public void The_shop_and_gift_buttons_open_their_windows_in_place_of_the_settings(string button, WindowName opened)
    {
        OpenSettings(MissionName.Mission1);
        // The full path is needed because the map's emblem is also called Btn_Exchange, and a
        // short name could find that one.
        _game.Tap(_game.Host.Require("UIRoot/WindowsTop/Window_Setting/ScrollFrame/Clip/" + button));
        _game.Host.Step(2);
        Assert.True(WindowManager.Instance.IsOpen(opened));
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_Setting));
    }

    [Fact]
    public void The_scroll_unrolls_again_at_every_opening()
    {
        var window = OpenSettings(MissionName.Mission1);
        Assert.Equal(Window_Setting.ScrollOpenX, window.m_ScroolTrans!.AnchoredX, 1);
        window.Btn_CloseWindow();
        Assert.False(window.IsOpen);
        _game.Tap(_game.Host.Require("Btn_Setting"));
        _game.Host.Step(1);
        // One frame after reopening, the scroll must be away from its open position; had it kept
        // its place from the first opening, the later checks would pass without any unrolling.
        Assert.NotEqual(Window_Setting.ScrollOpenX, window.m_ScroolTrans.AnchoredX, 1);
        _game.Host.RunSeconds(0.3f);
        Assert.Equal(Window_Setting.ScrollOpenX, window.m_ScroolTrans.AnchoredX, 1);
        Assert.Equal(Window_Setting.LeftRollerOpenX, window.m_ScroolLeft!.AnchoredX, 1);
        Assert.Equal(Window_Setting.RightRollerOpenX, window.m_ScroolRight!.AnchoredX, 1);
    }
}
