/*
 * Covers the title window in a running game: the character and mood it shows, what its buttons do
 * and how its painting fits the screen. TitleGame starts each game from a data folder that a test
 * can fill with save files, and presses buttons through the screen by handler name. Characters and
 * moods are drawn at random, so those tests repeat the draw a limited number of times until the
 * wanted case has come up. The managers are reached through static instances, so a test that needs
 * two games disposes the first before it starts the second.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Title;

public sealed class WindowStartCharacterAndMoodTests
{
    /// <summary>Which characters appear over many openings of the title with these flags.</summary>
    private static HashSet<ChacaterName> CharactersSeen(params string[] flags)
    {
        using var game = new TitleGame(TitleGame.WithFlags(flags));
        var seen = new HashSet<ChacaterName>();
        // Thirty draws make a missing character very unlikely: with three equally likely ones, the
        // chance of never seeing a given one is (2/3)^30, about 0.000005.
        for (int i = 0; i < 30; i++)
        {
            game.Title.RandomChacater();
            game.Step();
            // The pattern also skips null slots, which belong to characters not drawn yet.
            var shown = game.Title.m_ChGos.Where(g => g is { ActiveSelf: true }).ToList();
            Assert.Single(shown);
            var ch = shown[0]!.GetComponent<ChacaterBase>()!;
            Assert.Equal(game.Title.m_ChacaterParent!.Object, shown[0]!.Parent);
            seen.Add(ch.m_ChacaterName);
        }
        // Each character is built once and shown again afterwards.
        Assert.Equal(seen.Count, game.Title.m_ChGos.Count(g => g != null));
        return seen;
    }

    [Fact]
    public void Only_Xiaoyu_sits_on_the_wall_until_more_characters_are_unlocked()
    {
        Assert.Equal([ChacaterName.XXYNormal], CharactersSeen());
        // A set has no promised order, so the result is sorted by enum value before it is compared
        // with the list.
        Assert.Equal([ChacaterName.XXYNormal, ChacaterName.XXYDemon], CharactersSeen("UnLockXXYDemon").Order());
        // Bai Hu's flag brings all three, whether or not the fox form's flag was set.
        Assert.Equal(3, CharactersSeen("UnLockBaiHu").Count);
    }

    [Fact]
    public void The_characters_come_from_their_templates_and_move()
    {
        using var game = new TitleGame(TitleGame.WithFlags("UnLockBaiHu"));
        // Draws until all the slots are filled. If 40 draws were not enough, the lookups below
        // would fail on a null slot.
        for (int i = 0; i < 40 && game.Title.m_ChGos.Any(g => g == null); i++) { game.Title.RandomChacater(); game.Step(); }

        var normal = game.Title.m_ChGos[0]!.GetComponent<ChXXYNormal>()!;
        Assert.NotNull(game.Title.m_ChGos[1]!.GetComponent<ChXXYDemon>());
        var tiger = game.Title.m_ChGos[2]!.GetComponent<ChBaiHu>()!;
        Assert.Equal(4, normal.m_EyeSprites.Count);

        // Xiaoyu blinks: within her first few seconds the eye runs through its closed frame and ends open.
        foreach (var g in game.Title.m_ChGos) g!.SetActive(false);
        // The last draw may have left any of the three showing, so all are hidden first and then
        // only this one is shown.
        normal.Object.SetActive(true);
        var seenFrames = new HashSet<string>();
        // Records the sprite on every step because the closed frame is shown only briefly; a
        // single look at the end could miss it. The loop makes 120 steps, four seconds at 30 steps
        // a second.
        for (int f = 0; f < 30 * 4; f++) { game.Step(); seenFrames.Add(normal.m_EyeImage!.Sprite!.Name); }
        Assert.Contains("XXYNormal_Eye3", seenFrames);
        game.Run(1f);

        // Bai Hu's tail swings while he is shown and stops while he is hidden.
        normal.Object.SetActive(false);
        tiger.Object.SetActive(true);
        game.Step(2);
        Assert.Equal(4, tiger.TailTweenCount);
        Assert.True(tiger.TailPlaying);
        // Hiding the object must itself stop the tweens, so the state is read without another step
        // in between.
        tiger.Object.SetActive(false);
        Assert.False(tiger.TailPlaying);
    }

    [Fact]
    public void Rain_brings_lightning_and_the_rain_sound_other_moods_the_lamp_light()
    {
        using var game = new TitleGame();
        var title = game.Title;
        var sound = SoundManager.Instance;
        Assert.True(title.KnotsSwinging);
        bool sawRain = false, sawDry = false;
        // Closing and opening the title draws a new mood. The loop stops as soon as both kinds
        // have been seen, and the assertion after it fails if 40 openings did not bring both.
        for (int i = 0; i < 40 && !(sawRain && sawDry); i++)
        {
            title.Close();
            title.Open();
            game.Step();
            Assert.Equal(1, title.m_BgGos.Count(b => b.ActiveSelf));
            // Mood 0 is the rainy one; the other moods share the dry branch.
            if (title.ShownMood == 0)
            {
                sawRain = true;
                Assert.True(title.m_nowRain);
                Assert.True(sound.m_RainBGM.IsPlaying);
                Assert.False(title.LightPulsing);
                // A flash comes within the first five seconds.
                float brightest = 0;
                // Keeps the highest alpha seen, since a flash fades again and its value at the end
                // says little. The 180 steps leave a margin beyond the five seconds.
                for (int f = 0; f < 30 * 6; f++) { game.Step(); brightest = Math.Max(brightest, title.m_FlashImage!.Color.A); }
                Assert.True(brightest > 0.5f);
            }
            else
            {
                sawDry = true;
                Assert.False(title.m_nowRain);
                Assert.False(sound.m_RainBGM.IsPlaying);
                Assert.True(title.LightPulsing);
            }
        }
        Assert.True(sawRain && sawDry);
    }

    [Fact]
    public void The_sound_button_pauses_the_music_and_brings_it_back_with_the_rain()
    {
        using var game = new TitleGame();
        var title = game.Title;
        // Rain is needed here so that the rain sound has something to stop and resume. The
        // assertion below turns running out of tries into a clear failure.
        for (int i = 0; i < 40 && title.ShownMood != 0; i++) { title.Close(); title.Open(); }
        Assert.Equal(0, title.ShownMood);
        var sound = SoundManager.Instance;
        game.Step();
        Assert.True(sound.m_ASBGM.IsPlaying);

        game.Press(nameof(Window_Start.Btn_SoundClick));
        Assert.False(game.Data.IsOpenSound);
        // The choice has to reach the file on the click itself, not only when the game closes.
        Assert.Contains("\"Sound\":false", game.SavedFile(AppConst.SettingFile));
        Assert.False(sound.m_ASBGM.IsPlaying);
        Assert.False(sound.m_RainBGM.IsPlaying);
        Assert.Equal("BtnSoundOff", title.m_SoundImage!.Sprite!.Name);
        Assert.Equal("BtnSoundOffPressed", title.m_SoundButton!.PressedSprite!.Name);

        game.Press(nameof(Window_Start.Btn_SoundClick));
        Assert.True(game.Data.IsOpenSound);
        Assert.True(sound.m_ASBGM.IsPlaying);
        Assert.True(sound.m_RainBGM.IsPlaying);
        Assert.Equal("BtnSoundOn", title.m_SoundImage.Sprite!.Name);
    }
}

public sealed class WindowStartButtonTests
{
    [Fact]
    public void A_new_game_starts_in_the_front_yard_and_a_saved_one_where_it_was_left()
    {
        // Its own block disposes this game before the next one starts, because both use the same
        // static managers.
        using (var game = new TitleGame())
        {
            // The template must be registered before the start button is pressed, as the mission
            // manager finds it by name.
            game.AddMission(MissionName.Mission2);
            game.Press(nameof(Window_Start.Btn_Start));
            game.Run(1f);
            Assert.Equal(MissionName.Mission2, MissionManager.Instance.m_MissionNow?.m_MissionName);
            Assert.False(game.Windows.IsOpen(WindowName.Window_Start));
            Assert.True(UIRoot.Instance.m_GameMask!.Enabled);
        }
        // With no mission file the game starts in Mission2; a saved LastScene of 4 leads to
        // Mission3, so the stored number is not the digit in the mission's name.
        using (var game = new TitleGame(folder => File.WriteAllText(Path.Combine(folder, AppConst.MissionFile), "{\"keys\":[\"LastScene\"],\"values\":[4]}")))
        {
            game.AddMission(MissionName.Mission3);
            game.Press(nameof(Window_Start.Btn_Start));
            game.Run(1f);
            Assert.Equal(MissionName.Mission3, MissionManager.Instance.m_MissionNow?.m_MissionName);
        }
    }

    [Fact]
    public void A_guide_step_pauses_the_missions_story_checks_until_it_is_done()
    {
        using var game = new TitleGame();
        game.AddMission(MissionName.Mission2);
        game.Press(nameof(Window_Start.Btn_Start));
        game.Run(1f);
        // The cast holds because AddMission builds its template with a TitleTestMission, whose
        // counter shows how often the story check ran.
        var mission = (TitleTestMission)MissionManager.Instance.m_MissionNow!;
        game.Guide.InitClick(new Vector2(0, 0), 60, "Guide1", null, Guide.TapStep);
        Assert.False(mission.m_ChargeChat);
        // Read after the guide step has begun, so checks made before the pause are part of the
        // baseline.
        int checks = mission.Checks;
        game.Step(5);
        Assert.Equal(checks, mission.Checks);
        game.TapCanvas(Vector2.Zero);
        // The tap ends the guide step; one more frame gives the mission the chance to run a check
        // and pass the baseline.
        game.Step();
        Assert.True(mission.m_ChargeChat);
        Assert.True(mission.Checks > checks);
    }

    [Fact]
    public void The_extras_button_slides_the_panels_and_back_returns_them()
    {
        using var game = new TitleGame();
        var title = game.Title;
        // Taken from the layout at run time, so the way back is compared with the real starting
        // place and not a fixed number.
        float extraStart = title.m_ExtraPanel!.AnchoredX;
        game.Press(nameof(Window_Start.Btn_Extra));
        Assert.Equal(0, title.m_ExtraPanel.AnchoredX, 0.5f);
        Assert.Equal(800, title.m_ButtonPanel!.AnchoredX, 0.5f);
        game.Press(nameof(Window_Start.Btn_ExtraBack));
        Assert.Equal(extraStart, title.m_ExtraPanel.AnchoredX, 0.5f);
        Assert.Equal(0, title.m_ButtonPanel.AnchoredX, 0.5f);
    }

    [Fact]
    public void A_locked_extra_says_so_and_the_shop_and_gift_buttons_open_their_windows()
    {
        using var game = new TitleGame();
        var floating = UIRoot.Instance.m_FloatingText!;
        game.Press(nameof(Window_Start.Btn_Extra));
        // Found by object name, because Press looks buttons up by handler and accepts only a
        // single match.
        game.Tap(game.Host.Require("Btn_Extra1"));
        Assert.Equal(LanguageManager.Instance.GetText(ChargeLock.LockedTextId), floating.Value);
        // The title still being open shows that the locked extra did not lead anywhere.
        Assert.True(game.Windows.IsOpen(WindowName.Window_Start));
        game.Press(nameof(Window_Start.Btn_ExtraBack));

        game.Press(nameof(Window_Start.Btn_StoreClick));
        Assert.True(game.Windows.IsOpen(WindowName.Window_Store));
        // Presses go through the screen, so a shop left open could take the next tap in place of
        // the gift button.
        game.Windows.CloseWindow(WindowName.Window_Store);

        game.Press(nameof(Window_Start.Btn_ExchangeClick));
        Assert.True(game.Windows.IsOpen(WindowName.Window_Exchange));
        Assert.True(game.Windows.IsOpen(WindowName.Window_Start));
    }

    [Fact]
    public void Deleting_progress_asks_first_and_then_keeps_only_language_and_sound()
    {
        using var game = new TitleGame(folder =>
        {
            // Replaces the settings TitleGame has just written. The values are chosen so that kept
            // and reset settings differ: gold must fall from 17 to 5, while language 4 and muted
            // sound must stay.
            File.WriteAllText(Path.Combine(folder, AppConst.SettingFile), "{\"Sound\":false,\"Language\":4,\"GoldCount\":17}");
            File.WriteAllText(Path.Combine(folder, AppConst.MissionFile), "{\"keys\":[\"ChapterIndex\",\"LastScene\",\"GetM1XuanPaper\"],\"values\":[3,4,1]}");
            File.WriteAllText(Path.Combine(folder, AppConst.BagFile), "{\"target\":[\"M1Brush\"]}");
            // WithFlags only returns an action, so it is called here with the folder to write the
            // file.
            TitleGame.WithFlags("UnLockBaiHu", "UnlockEnd1", "GuideEnd1", "GuideEnd", "Level0Tip1")(folder);
        });
        var data = game.Data;

        game.Press(nameof(Window_Start.Btn_DeleteInfos));
        Assert.True(game.ConfirmOpen);
        Assert.Equal(LanguageManager.Instance.GetText(Window_Start.DeleteConfirmTextId), game.Confirm.m_CWContent!.Value);
        // Refusing must leave both the values in memory and the saved files as they were.
        game.AnswerNo();
        Assert.Equal(17, data.GoldCount);
        Assert.True(data.GetPurchaseInfo("UnLockBaiHu"));
        Assert.NotEqual("", game.SavedFile(AppConst.BagFile));

        game.Press(nameof(Window_Start.Btn_DeleteInfos));
        game.AnswerYes();
        Assert.Equal(5, data.GoldCount);
        Assert.Empty(data.m_PurchaseDic);
        Assert.Empty(data.m_BagData);
        Assert.Equal(1, data.ChapterIndex);
        Assert.Equal(4, data.Language);
        Assert.False(data.IsOpenSound);
        // SavedFile gives an empty string for a missing file as well as for an empty one, so
        // either result passes.
        Assert.Equal("", game.SavedFile(AppConst.BagFile));
        Assert.Equal("", game.SavedFile(AppConst.PurchaseFile));
        Assert.Contains("\"Language\":4", game.SavedFile(AppConst.SettingFile));
        Assert.Contains("\"GoldCount\":5", game.SavedFile(AppConst.SettingFile));
        Assert.DoesNotContain("LastScene", game.SavedFile(AppConst.MissionFile));
        // Only Xiaoyu can sit on the wall now.
        Assert.Equal(0, game.Title.ShownCharacter);
    }
}

public sealed class WindowStartScreenFitTests
{
    /// <summary>
    /// The shapes are about 1.78, 1.33 and 2 to 1, so both a squarer and a wider screen than the
    /// first are tried; one strains the height, the other the width.
    /// </summary>
    [Theory]
    [InlineData(1136, 640)]
    [InlineData(1024, 768)]
    [InlineData(2160, 1080)]
    public void The_painting_covers_screens_of_any_shape(int width, int height)
    {
        using var game = new TitleGame(width: width, height: height);
        game.Step(2);
        var canvas = UIRoot.Instance.m_Canvas!.Rect.Size;
        var painting = game.Title.m_FullScreenTrans!;
        // The X scale is used for both axes, which takes the painting to be scaled evenly. The
        // half unit allowed below absorbs rounding.
        var covered = new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight) * painting.LocalScale.X;
        Assert.True(covered.X >= canvas.X - 0.5f && covered.Y >= canvas.Y - 0.5f, $"painting {covered} on a canvas of {canvas}");
        // The mask has to match the canvas itself, whereas the painting may reach beyond it.
        Assert.Equal(canvas, game.Title.m_FullScreenMaskTrans!.Size);
    }
}
