/*
 * Plays the HUD, the dialogue window and the confirm scroll inside a whole headless game and
 * checks what the player would see, hear or pay. xUnit makes a new test class instance for each
 * test, so each one starts its own SceneGame with fresh data and disposes it afterwards. The tests
 * call window methods or tap through the host, then move time on with Step or RunSeconds and read
 * the window's fields. Time limits are checked just before and just after the moment they should
 * fall. Gold, texts and story records are reached through the game's shared managers, which the
 * windows use too.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Scene;

/// <summary>
/// Runs each HUD test over an empty Mission3, so the HUD is open and a current mission exists for
/// the room name and for added hotspots.
/// </summary>
public sealed class HudTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly Window_Common _hud;

    public HudTests()
    {
        // The template must be registered before the start, because the mission is looked up by
        // name. The game itself is already running here, since field initialisers run before the
        // constructor body.
        _game.RegisterMission(MissionName.Mission3, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(MissionName.Mission3);
        // Kept in a field because each read of the Hud property calls OpenWindow, which would
        // disturb a test that closes the window.
        _hud = _game.Hud;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The second message comes 1.5 s after the first and is checked 1.8 s later, 3.3 s after the
    /// first. A timer left over from the first message would have hidden it at 2 s. At 2.1 s after
    /// its own start it must be gone.
    /// </summary>
    [Fact]
    public void A_second_floating_message_replaces_the_first_and_stays_a_full_two_seconds()
    {
        _hud.ShowFloatingText("T_Msg1");
        _game.Host.RunSeconds(1.5f);
        _hud.ShowFloatingText("T_Msg2");
        Assert.Equal("Second message", _hud.m_FloatingText!.Value);
        _game.Host.RunSeconds(1.8f);
        Assert.True(_hud.IsFloatingShown);
        _game.Host.RunSeconds(0.3f);
        Assert.False(_hud.IsFloatingShown);
        // The plate grows with its message.
        _game.Texts.m_TextDic["T_Long"] = new string('w', 50);
        // The plate must be at least the text's preferred width plus 40, so fifty wide letters
        // cannot spill over its edges.
        _hud.ShowFloatingText("T_Long");
        Assert.True(_hud.m_FloatingGo!.Rect.Size.X >= _hud.m_FloatingText.PreferredWidth + 40);
    }

    /// <summary>
    /// The 25 letters take 2.5 s, or 0.1 s a letter. The checks at 2.4 s and 2.6 s stand on either
    /// side of the end, and the callback must wait for the whole caption.
    /// </summary>
    [Fact]
    public void A_caption_of_25_characters_types_for_two_and_a_half_seconds_before_its_callback()
    {
        _game.Texts.m_TextDic["T_Caption"] = "abcdefghijklmnopqrstuvwxy";
        bool done = false;
        _hud.ShowBlackScreen("T_Caption", () => done = true);
        // No frame has run yet, so the black and the input block must both be set inside the call
        // itself.
        Assert.True(_hud.IsBlackBlocking);
        Assert.Equal(1, _hud.m_ScreenImage!.Alpha, 3);
        _game.Host.RunSeconds(2.4f);
        Assert.False(done);
        Assert.NotEqual("abcdefghijklmnopqrstuvwxy", _hud.m_TitleText!.Value);
        _game.Host.RunSeconds(0.2f);
        Assert.True(done);
        Assert.Equal("abcdefghijklmnopqrstuvwxy", _hud.m_TitleText.Value);
        Assert.Equal(Window_Common.CaptionWidth, _hud.m_TitleText.Rect.Size.X, 1);
    }

    [Fact]
    public void Black_at_once_then_a_one_second_fade_and_the_scene_is_blocked_until_the_hide()
    {
        // The true argument makes the screen black in the call, without a frame in between. In
        // HideBlackScreen, true likewise clears at once and false fades.
        _hud.ShowBlackScreen(true);
        Assert.Equal(1, _hud.m_ScreenImage!.Alpha, 3);
        Assert.True(_hud.IsBlackBlocking);
        _game.Host.RunSeconds(1f);
        Assert.Equal(1, _hud.m_ScreenImage.Alpha, 3);
        _hud.HideBlackScreen(false);
        // Blocking ends when the fade begins, not when it ends, so the scene takes input again
        // while the black is still thinning out.
        Assert.False(_hud.IsBlackBlocking);
        _game.Host.RunSeconds(0.5f);
        // The wide range accepts any easing curve halfway through the one second fade; it rules
        // out just a jump or a fade that has not begun.
        Assert.InRange(_hud.m_ScreenImage.Alpha, 0.05f, 0.95f);
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(0, _hud.m_ScreenImage.Alpha, 3);

        // This overload shows a title picture instead of typed text. The title is fully visible
        // after 1.1 s, and an immediate hide must switch it off together with the black.
        _hud.ShowBlackScreen(SpriteTextId.Ch1);
        Assert.True(_hud.m_TitleImage!.Enabled);
        Assert.NotNull(_hud.m_TitleImage.Sprite);
        _game.Host.RunSeconds(1.1f);
        Assert.Equal(1, _hud.m_TitleImage.Alpha, 3);
        _hud.HideBlackScreen(true);
        Assert.False(_hud.m_TitleImage.Enabled);
        Assert.Equal(0, _hud.m_ScreenImage.Alpha, 3);
    }

    /// <summary>
    /// Mission1 and Mission6 are two versions of one room and must give the same text id, "200".
    /// The other rows pin the ids of further rooms.
    /// </summary>
    [Theory]
    [InlineData(MissionName.Mission1, "200")]
    [InlineData(MissionName.Mission6, "200")]
    [InlineData(MissionName.Mission4, "204")]
    [InlineData(MissionName.Mission12, "205")]
    [InlineData(MissionName.Mission13, "206")]
    [InlineData(MissionName.Mission16, "207")]
    public void Room_names_are_shared_by_the_two_versions_of_a_room(MissionName mission, string id) =>
        Assert.Equal(id, Window_Common.RoomTextId(mission));

    [Fact]
    public void The_room_plate_and_map_are_offered_from_chapter_four_and_follow_the_language()
    {
        _hud.RefreshName();
        // Transparency alone does not stop an image from taking taps, so the map trigger's
        // RaycastTarget is checked as well as the plate's alpha.
        Assert.Equal(0, _hud.m_MissionNameBg!.Alpha);
        Assert.False(_hud.m_MapTrigger!.RaycastTarget);
        _game.Data.ChapterIndex = 4;
        _hud.RefreshName();
        Assert.Equal(1, _hud.m_MissionNameBg.Alpha);
        Assert.True(_hud.m_MapTrigger.RaycastTarget);
        // Text "202" is the name of the room of Mission3, the mission started in the constructor.
        Assert.Equal(_game.Texts.GetText("202"), _hud.m_MissionNameText!.Value);
        float width = _hud.m_MissionNameBg.Rect.Size.X;
        Assert.Equal(_hud.m_MissionNameText.PreferredWidth + 100, width, 1);

        // The id stays the same and its text changes, as in a language switch. RefreshLanguageText
        // must measure the plate again, not just replace the words.
        _game.Texts.m_TextDic["202"] = "A much longer name for the side yard";
        _hud.RefreshLanguageText();
        Assert.True(_hud.m_MissionNameBg.Rect.Size.X > width);
    }

    [Fact]
    public void A_tap_on_empty_ground_ripples_and_a_tap_on_a_control_does_not()
    {
        _game.Host.RunSeconds(1f);
        var ripple = _hud.m_ClickEffectTrans!;
        _game.Host.TapWorld(new Vector2(-300, -100));
        // Right after the tap the ripple is still growing, so its scale lies strictly between 0
        // and 1. It rests at 1 once finished.
        Assert.True(ripple.LocalScale.X > 0 && ripple.LocalScale.X < 1);
        Assert.Equal(-300, ripple.Position.X, 0);
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(1, ripple.LocalScale.X, 2);

        // A new ripple would set the scale back below 1, so a scale still at 1 shows that none was
        // started.
        _game.Tap(_hud.m_TaiChiGo!); // the tip button takes the tap
        Assert.Equal(1, ripple.LocalScale.X, 2);
    }

    /// <summary>
    /// The button handlers are called directly, so the refusal has to come from the handlers and
    /// not from blocked input. An unchanged length of the play history shows that no sound was
    /// played.
    /// </summary>
    [Fact]
    public void While_the_ending_runs_the_tip_settings_and_map_buttons_do_nothing_and_stay_silent()
    {
        _game.Data.m_IsEndTime = true;
        int sounds = _game.Sounds.Count;
        _hud.Btn_ShowTip();
        _hud.Btn_ShowCloseConfirm();
        _hud.Btn_OpenMap();
        _game.Host.Step();
        Assert.Equal(sounds, _game.Sounds.Count);
        // A tips window that was never built passes, and so does one that was built but is closed.
        Assert.False(WindowManager.Instance.HasWindow(WindowName.Window_Tips) && WindowManager.Instance.IsOpen(WindowName.Window_Tips));
    }

    [Fact]
    public void Gold_shows_on_the_plate_and_the_decorations_pause_while_closed()
    {
        _game.Data.GoldCount = 17;
        // No frame runs between setting the gold and reading the plate, so the text must follow
        // the setter directly.
        Assert.Equal("17", _hud.m_GoldText!.Value);
        Assert.True(_hud.DecorationsPlaying);
        _hud.Close();
        Assert.False(_hud.DecorationsPlaying);
        _hud.Open();
        Assert.True(_hud.DecorationsPlaying);
    }

    /// <summary>
    /// The same text shown again must restart its two seconds: 1.5 s plus 1.8 s is 3.3 s after the
    /// first tap, but within two seconds of the second.
    /// </summary>
    [Fact]
    public void A_show_floating_spot_shows_its_message_again_when_tapped_twice()
    {
        var spot = Picture(MissionManager.Instance.m_MissionNow!.Object, "Note", new Vector2(-250, 50), 1, touchable: true);
        spot.Object.AddComponent<ShowFloating>().m_TextId = "T_Msg1";
        _game.Tap(spot.Object);
        Assert.Equal("First message", _hud.m_FloatingText!.Value);
        _game.Host.RunSeconds(1.5f);
        _game.Tap(spot.Object);
        _game.Host.RunSeconds(1.8f);
        Assert.True(_hud.IsFloatingShown);
    }
}

/// <summary>
/// Checks how the dialogue window works with the mission that owns it: m_ChargeChat is off while a
/// paragraph runs and on again after it closes, and a saved paragraph leaves a "WatchChat" record
/// under its id.
/// </summary>
public sealed class ChatTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly HookMission _mission;
    private readonly Window_Chat _chat;

    public ChatTests()
    {
        _game.RegisterMission(MissionName.Mission3, parent => Root<HookMission>(parent, out _));
        _mission = _game.Start<HookMission>(MissionName.Mission3);
        // Taken from the running mission, so that the window under test is the one whose dialogues
        // switch this mission's m_ChargeChat.
        _chat = (Window_Chat)_mission.m_Chat!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Taps_finish_the_typing_show_the_next_line_and_close_with_the_finish_action_before_the_record()
    {
        Assert.True(_chat.StartChat("T1", true));
        // Both flags start at the opposite of what is expected, so the test also fails if the
        // finish action does not run.
        bool recordedWhenActionRan = true;
        bool checksOnWhenActionRan = false;
        _chat.SetFinishCallBack(() =>
        {
            recordedWhenActionRan = _game.Data.GetOpreationData("WatchChatT1");
            checksOnWhenActionRan = _mission.m_ChargeChat;
        });
        Assert.False(_mission.m_ChargeChat);
        _chat.Btn_ContentClick(); // the frame of the start: ignored
        Assert.Equal(0, _chat.m_NowIndex);

        // The first line starts with the frame after StartChat, which is why the click before this
        // step had no effect.
        _game.Host.Step();
        Assert.Equal("TL1", _chat.CurrentLineId);
        Assert.True(_chat.m_IsTypeWord);
        Assert.Equal("Xiaoyu", _chat.m_ChNameText!.Value);
        Assert.True(_chat.m_ChGo[0].ActiveSelf);

        // A click during typing completes the line and stays on it; the next click moves on.
        _chat.Btn_ContentClick();
        Assert.False(_chat.m_IsTypeWord);
        Assert.Equal("Hello there.", _chat.m_ContentText!.Value);
        Assert.Equal("TL1", _chat.CurrentLineId);

        _chat.Btn_ContentClick();
        Assert.Equal("TL2", _chat.CurrentLineId);
        Assert.True(_chat.m_ChGo[0].ActiveSelf); // same speaker, same picture
        // TL2 has 20 characters, so two seconds let it finish typing. The single click that
        // follows therefore advances instead of completing the line.
        _game.Host.RunSeconds(2f);
        _chat.Btn_ContentClick();
        Assert.Equal("TL3", _chat.CurrentLineId);
        // The second column of the chat table picks the portrait: TL3 has "2", so portrait 2
        // replaces portrait 0.
        Assert.False(_chat.m_ChGo[0].ActiveSelf);
        Assert.True(_chat.m_ChGo[2].ActiveSelf);
        Assert.Equal("Grandfather", _chat.m_ChNameText.Value);
        _game.Host.RunSeconds(0.3f);
        Assert.Equal(_chat.m_ChNameText.PreferredWidth + Window_Chat.NamePlatePadding, _chat.m_ChNameBgTrans!.Size.X, 1);

        // TL3 is still typing after 0.3 s, so the first click completes it and the second closes
        // the paragraph, as it is the last line.
        _chat.Btn_ContentClick();
        _chat.Btn_ContentClick();
        Assert.False(_chat.IsOpen);
        Assert.True(_mission.m_ChargeChat);
        // The closing order is checks on, then finish action, then record. The action saw
        // m_ChargeChat on and no record yet.
        Assert.True(checksOnWhenActionRan);
        Assert.False(recordedWhenActionRan);
        Assert.True(_game.Data.GetOpreationData("WatchChatT1"));
        // A recorded paragraph is refused when asked for again, and so is an id that is not in the
        // paragraph table.
        Assert.False(_chat.StartChat("T1", true));
        Assert.False(_chat.StartChat("NoSuchParagraph", true));
    }

    /// <summary>
    /// Forty characters in two seconds is 0.05 s each, so typing is still running at 1.9 s and has
    /// ended by 2.1 s.
    /// </summary>
    [Fact]
    public void A_line_of_40_characters_types_in_two_seconds()
    {
        _chat.StartChat("T40", false);
        _game.Host.Step();
        _game.Host.RunSeconds(1.9f);
        Assert.True(_chat.m_IsTypeWord);
        _game.Host.RunSeconds(0.2f);
        Assert.False(_chat.m_IsTypeWord);
        Assert.Equal(40, _chat.m_ContentText!.Value.Length);
    }

    [Fact]
    public void An_unsaved_paragraph_plays_again_and_a_follow_up_from_the_finish_action_keeps_both_records_right()
    {
        Assert.True(_chat.StartChat("T2", false));
        _game.Host.Step();
        _chat.Btn_ContentClick();
        _chat.Btn_ContentClick();
        Assert.True(_chat.StartChat("T2", false));
        _game.Host.Step();
        // The follow-up starts inside the close of T2. Had the window switched the checks on after
        // the action instead of before it, they would be on while T1 plays.
        _chat.SetFinishCallBack(() => _chat.StartChat("T1", false));
        _chat.Btn_ContentClick();
        _chat.Btn_ContentClick();
        // The follow-up runs: the checks are off again and nothing was recorded.
        Assert.True(_chat.IsOpen);
        Assert.False(_mission.m_ChargeChat);
        Assert.False(_game.Data.m_MissionDic.ContainsKey("WatchChatT1"));
        Assert.False(_game.Data.m_MissionDic.ContainsKey("WatchChatT2"));

        // A saved paragraph whose finish action starts an unsaved one is still recorded.
        _chat.Close();
        Assert.True(_chat.StartChat("T40", true));
        // The nested StartChat brings a new id and save flag while T40 is still closing. The
        // record must follow T40's own values, not those of T2.
        _chat.SetFinishCallBack(() => _chat.StartChat("T2", false));
        _game.Host.Step();
        _chat.Btn_ContentClick();
        _chat.Btn_ContentClick();
        Assert.True(_game.Data.GetOpreationData("WatchChatT40"));
        Assert.False(_game.Data.m_MissionDic.ContainsKey("WatchChatT2"));
    }

    [Fact]
    public void Closing_a_dialogue_that_has_already_closed_changes_nothing()
    {
        Assert.True(_chat.StartChat("T2", true));
        int finished = 0;
        _chat.SetFinishCallBack(() => finished++);
        _game.Host.Step();
        _chat.Btn_ContentClick();
        _chat.Btn_ContentClick();
        Assert.False(_chat.IsOpen);
        Assert.Equal(1, finished);

        // Something else takes the story checks (a guide step) and the record goes away (a reset);
        // a late second close must give back neither.
        _mission.m_ChargeChat = false;
        _game.Data.m_MissionDic.Remove("WatchChatT2");
        _chat.Close();
        Assert.False(_mission.m_ChargeChat);
        Assert.False(_game.Data.m_MissionDic.ContainsKey("WatchChatT2"));
        Assert.Equal(1, finished);

        // A close while the paragraph still waits for its first frame is a real close.
        Assert.True(_chat.StartChat("T2", true));
        // T2 could start again because its record was removed above. No frame has run since, so
        // not one line has been shown when the close comes.
        _chat.Close();
        Assert.False(_chat.IsOpen);
        Assert.True(_mission.m_ChargeChat);
        Assert.True(_game.Data.GetOpreationData("WatchChatT2"));
    }
}

/// <summary>
/// Checks the confirm scroll and the gold rules behind it. No mission is started; the gold methods
/// or the Confirm property open the window, and Yes or No answers it.
/// </summary>
public sealed class ConfirmTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the window without opening it, unlike the Confirm property, so IsOpen can be checked
    /// after an answer. The window must have been built before the first read.
    /// </summary>
    private static Window_CW Cw => WindowManager.Instance.GetWindow<Window_CW>(WindowName.Window_CW)!;

    /// <summary>
    /// Presses yes and runs 0.4 s, enough for the scroll to roll up. The chosen action runs after
    /// the closing, so results can be checked only after this wait.
    /// </summary>
    private void Yes()
    {
        Cw.Btn_CWYes();
        _game.Host.RunSeconds(0.4f);
    }

    private void No()
    {
        Cw.Btn_CWCancel();
        _game.Host.RunSeconds(0.4f);
    }

    [Fact]
    public void A_price_equal_to_the_gold_confirms_yes_pays_after_the_action_and_no_is_free()
    {
        _game.Data.GoldCount = 3;
        // -1 cannot be mistaken for a balance here, so it marks that the action has not run.
        int goldSeenByAction = -1;
        Assert.True(_game.Data.ChargeGoldUse(3, () => goldSeenByAction = _game.Data.GoldCount));
        Assert.Contains("3", Cw.m_CWContent!.Value);
        Assert.True(Cw.m_CWYNGo!.ActiveSelf);
        No();
        Assert.Equal(3, _game.Data.GoldCount);
        Assert.Equal(-1, goldSeenByAction);
        Assert.False(Cw.IsOpen);

        Assert.True(_game.Data.ChargeGoldUse(3, () => goldSeenByAction = _game.Data.GoldCount));
        Cw.Btn_CWYes();
        Cw.Btn_CWYes(); // a second press while rolling up is ignored
        _game.Host.RunSeconds(0.4f);
        // The action still sees all 3 gold and the balance is 0 afterwards, so the price is taken
        // after the action.
        Assert.Equal(3, goldSeenByAction);
        Assert.Equal(0, _game.Data.GoldCount);
    }

    [Fact]
    public void Too_little_gold_shows_the_balance_and_the_ok_button_opens_the_shop()
    {
        _game.Data.GoldCount = 2;
        bool ran = false;
        Assert.False(_game.Data.ChargeGoldSkip(3, () => ran = true));
        // The placeholder takes the balance, 2, and not the price, 3.
        string expected = _game.Texts.GetText(TextID.GoldNotEnough).Replace("[num]", "2");
        Assert.Equal(expected, Cw.m_CWContent!.Value);
        Assert.Equal(_game.Texts.GetText(TextID.BtnBuyGold), Cw.m_CWOKText!.Value);
        Assert.True(Cw.m_CWOkGo!.ActiveSelf);
        Assert.False(Cw.m_CWYNGo!.ActiveSelf);
        // The single OK button is answered through the same yes handler. The skip action must not
        // run and no gold may be taken.
        Yes();
        Assert.False(ran);
        Assert.Equal(2, _game.Data.GoldCount);
    }

    [Fact]
    public void Gold_never_goes_negative_when_it_was_spent_while_the_question_was_open()
    {
        _game.Data.GoldCount = 3;
        bool ran = false;
        _game.Data.ChargeGoldUse(3, () => ran = true);
        // Gold falls from 3 to 1 behind the open question, so the price has to be compared again
        // when yes is pressed, or the balance would become -2.
        _game.Data.GoldCount = 1;
        Yes();
        Assert.False(ran);
        Assert.Equal(1, _game.Data.GoldCount);
        Assert.True(Cw.IsOpen); // now it reports the missing gold
    }

    [Fact]
    public void Get_jade_on_the_gold_message_opens_the_shop_or_says_it_is_not_there_yet()
    {
        _game.Data.GoldCount = 1;
        _game.Data.ChargeGoldUse(3, () => { });
        Assert.True(Cw.IsOpen);
        // The expected result depends on whether the shop window can be opened, so this is read
        // first and both outcomes are covered below.
        bool shopBuilt = WindowManager.Instance.CanOpen(WindowName.Window_Store);
        using var log = new Courtyard.Engine.Logging.LogCapture();
        Yes();
        Assert.False(Cw.IsOpen);
        Assert.Empty(log.Errors);
        if (shopBuilt) Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Store));
        else
        {
            Assert.Equal(_game.Texts.GetText(UIRoot.NotAvailableTextId), UIRoot.Instance.m_FloatingText!.Value);
            // With no shop to show, the notice floats on the UI root and input must be free again,
            // or the player would be stuck.
            Assert.False(UIRoot.Instance.IsInputBlocked);
        }
        Assert.Equal(1, _game.Data.GoldCount);
    }

    [Fact]
    public void A_reward_is_credited_as_soon_as_it_is_shown()
    {
        _game.Data.GoldCount = 5;
        _game.Confirm.ShowRewardGold(45);
        Assert.Equal(50, _game.Data.GoldCount);
        Assert.Contains("45", Cw.m_CWContent!.Value);
        Assert.Equal(_game.Texts.GetText(TextID.CongratulationsTitle), Cw.m_CWTitleText!.Value);
        // The 45 gold were added on showing, 5 + 45 = 50. Pressing the button must not add them a
        // second time.
        Yes();
        Assert.Equal(50, _game.Data.GoldCount);
    }

    [Fact]
    public void The_fight_skip_takes_no_gold_and_relabels_its_buttons()
    {
        _game.Data.GoldCount = 5;
        bool yes = false, no = false;
        // The price of 3 is passed in, yet the balance stays at 5 after yes: this window leaves
        // the payment out.
        _game.Confirm.ShowSkipFight(3, () => yes = true, () => no = true);
        Assert.Equal(_game.Texts.GetText(TextID.BtnSkipPuzzles), Cw.m_CWYesText!.Value);
        Assert.Equal(_game.Texts.GetText(TextID.BtnRetry), Cw.m_CWNoText!.Value);
        Assert.False(Cw.m_Mask!.RaycastTarget);
        Yes();
        Assert.True(yes);
        Assert.False(no);
        Assert.Equal(5, _game.Data.GoldCount);
    }

    [Fact]
    public void Placeholders_are_filled_everywhere_and_texts_without_them_stay()
    {
        Assert.Equal("7 of 7", Window_CW.Fill("[num] of [num]", "[num]", 7));
        Assert.Equal("no number", Window_CW.Fill("no number", "[num]", 7));
    }

    /// <summary>
    /// With an empty page no address is opened, but the prompt must still lead back to the title
    /// window.
    /// </summary>
    [Theory]
    [InlineData("https://store.test/painted-courtyard")]
    [InlineData("")]
    public void The_rating_prompt_opens_the_configured_store_page_and_returns_to_the_title(string page)
    {
        _game.Confirm.m_LikeUrl = page;
        _game.Confirm.ShowCongratulation();
        Yes();
        Assert.Equal(page.Length > 0 ? [page] : [], _game.Host.Platform.OpenedUrls);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Start));
    }

    [Fact]
    public void The_scroll_unrolls_to_its_open_positions_and_the_action_runs_after_closing()
    {
        // Starts as true so that the test fails if the action does not run at all.
        bool ranWhileOpen = true;
        _game.Confirm.ShowUseMap(() => ranWhileOpen = Cw.IsOpen);
        _game.Host.RunSeconds(0.3f);
        Assert.Equal(Window_CW.LeftRollerOpenX, Cw.m_ScroolLeft!.AnchoredX, 1);
        Assert.Equal(Window_CW.RightRollerOpenX, Cw.m_ScroolRight!.AnchoredX, 1);
        Assert.Equal(Window_CW.ScrollOpenX, Cw.m_ScroolTrans!.AnchoredX, 1);
        // Positions of -330 and 330 put the open rollers 660 apart, the full width of the paper
        // clip.
        Assert.Equal(-330, Cw.m_ScroolLeft.Position.X, 0);
        Assert.Equal(330, Cw.m_ScroolRight.Position.X, 0);
        Yes();
        Assert.False(ranWhileOpen);
    }

    [Fact]
    public void The_paper_shows_between_the_rollers_while_they_move_and_is_left_alone_while_they_stand()
    {
        // The clip must be centred between the rollers and as wide as their distance: rollers at
        // -330 and 330 give centre 0 and width 660.
        static void AssertClipSpansRollers()
        {
            float left = Cw.m_ScroolLeft!.Position.X, right = Cw.m_ScroolRight!.Position.X;
            Assert.Equal((left + right) / 2, Cw.m_ScroolClip!.Position.X, 1);
            Assert.Equal(right - left, Cw.m_ScroolClip.Size.X, 1);
        }

        _game.Confirm.ShowUseMap(null);
        _game.Host.RunSeconds(0.1f);
        float halfOpen = Cw.m_ScroolClip!.Size.X;
        // The clip is 60 wide when closed and 660 when open, so 61 to 659 proves that the scroll
        // is caught in motion.
        Assert.InRange(halfOpen, 61, 659);
        AssertClipSpansRollers();
        _game.Host.RunSeconds(0.3f);
        Assert.Equal(660, Cw.m_ScroolClip.Size.X, 1);
        AssertClipSpansRollers();

        // Open and still: the clip is not written frame after frame.
        Cw.m_ScroolClip.SetWidth(500);
        // The width of 500 fits neither resting state. If it survives three frames, nothing has
        // written the clip while the rollers stood still.
        _game.Host.Step(3);
        Assert.Equal(500, Cw.m_ScroolClip.Size.X, 1);

        Cw.Btn_CWCancel();
        _game.Host.RunSeconds(0.1f);
        // Rolling up must take hold of the clip again and replace the 500 set by hand with the
        // rollers' distance.
        Assert.InRange(Cw.m_ScroolClip.Size.X, 61, 659);
        AssertClipSpansRollers();
        _game.Host.RunSeconds(0.3f);
        Assert.False(Cw.IsOpen);
        // The last step of the closing must still reach the clip, leaving it at its closed width
        // of 60 for the next opening.
        Assert.Equal(60, Cw.m_ScroolClip.Size.X, 1);
    }
}
