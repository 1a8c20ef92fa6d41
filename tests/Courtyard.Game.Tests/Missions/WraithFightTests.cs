/*
 * Plays the fight with the wraith by answering its signs, and checks the lives on both sides, the
 * dialogues between them and what victory or defeat leaves behind. The constructor brings every
 * test to the same point, an open fight with its first sign waiting. Answer gives a right or wrong
 * seal and lets a little time pass, which also counts against the next sign. Tests that wait for a
 * sign to run out depend on that timing.
 */
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The fight with the Ink Wraith on the shipped panel, from a late game holding the five seals.</summary>
public sealed class WraithFightTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly Mission7 _yard;
    private readonly Panel7_Fight _fight;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so lives, bag and saved data start
    /// afresh every time.
    /// </summary>
    public WraithFightTests()
    {
        _yard = RainYardGame.Enter<Mission7>(_game, MissionName.Mission7, 5,
            "M7Sword", "M5Spell1", "M5Spell2", "M5Spell3", "M5Spell4", "M5Spell5", "M10Book", "M10RedBowl", "M10RedPen");
        _fight = _yard.m_PanelFight!;
        // The yard is marked as fighting by hand before the panel opens; leaving the fight must
        // clear this mark again.
        _yard.m_IsFight = true;
        _fight.Btn_Open();
        _game.Host.RunSeconds(1.2f);
    }

    public void Dispose() => _game.Dispose();

    private void Answer(bool right)
    {
        int sign = _fight.m_NowSign;
        // The sign is read anew at each answer. A wrong seal is the next of the five, wrapping
        // round: for sign 4 it is (4 + 1) % 5 = 0, so it stays in range and never matches.
        _fight.Btn_SelectSpell(right ? sign : (sign + 1) % 5);
        _game.Host.RunSeconds(0.3f);
    }

    /// <summary>Taps through the open dialogue as the player does.</summary>
    private void FinishChat()
    {
        // The limit keeps a dialogue that does not close from hanging the test; the check after
        // the loop then fails instead.
        for (int tap = 0; tap < 100 && _game.Chat.IsOpen; tap++)
        {
            _game.Chat.Btn_ContentClick();
            _game.Host.RunSeconds(0.1f);
        }
        Assert.False(_game.Chat.IsOpen);
    }

    [Fact]
    public void The_fight_hides_the_hud_and_bag_and_leaving_it_gives_them_back()
    {
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_Common));
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_Bag));
        UIRoot.Instance.ClosePanel();
        _game.Host.RunSeconds(0.5f);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Common));
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Bag));
        Assert.False(_yard.m_IsFight);
    }

    [Fact]
    public void The_first_sign_waits_and_later_signs_cost_a_life_when_they_run_out()
    {
        // Six seconds is far longer than a timed sign lasts, so unchanged lives show that the
        // first one has no clock.
        _game.Host.RunSeconds(6);
        Assert.Equal(3, _fight.m_MyLifes);
        Answer(true);
        Assert.Equal(7, _fight.m_EnemyLifePointNow);
        // 0.5 s before it shrinks, then 3 × 0.75 s while the wraith has all its lives.
        _game.Host.RunSeconds(2.9f);
        // Answer already ran 0.3 s, so 3.2 s have passed against the 2.75 s the sign lasts.
        Assert.Equal(2, _fight.m_MyLifes);
    }

    [Fact]
    public void A_wrong_seal_costs_a_life_and_the_third_resets_the_wraith_before_the_skip_offer()
    {
        Answer(true);
        Answer(true);
        Answer(false);
        Assert.Equal(2, _fight.m_MyLifes);
        // Two hits brought the points from 8 to 6, and a wrong seal does not give any back. The
        // full reset comes with the third mistake.
        Assert.Equal(6, _fight.m_EnemyLifePointNow);
        Answer(false);
        Answer(false);
        Assert.Equal(3, _fight.m_MyLifes);
        Assert.Equal(3, _fight.m_EnemyLifes);
        Assert.Equal(8, _fight.m_EnemyLifePointNow);
        Assert.True(_fight.m_FailedPanel!.ActiveSelf);
        Assert.True(_game.Confirm.IsOpen);
        Assert.False(_game.Data.GetOpreationData("FightBoss"));
    }

    [Fact]
    public void The_ninth_hit_of_a_life_starts_its_dialogue_with_the_timer_stopped()
    {
        // Eight hits bring the points from 8 down to 0; the ninth takes one of the wraith's three
        // lives and fills the points up to 8.
        for (int hit = 0; hit < 9; hit++) Answer(true);
        Assert.Equal(2, _fight.m_EnemyLifes);
        Assert.Equal(8, _fight.m_EnemyLifePointNow);
        Assert.True(_game.Chat.IsOpen);
        Assert.Equal("49", _game.Chat.m_ParagraphId);
        Assert.False(_game.Data.GetOpreationData("WatchChat49"));
        FinishChat();
        _game.Host.RunSeconds(5);
        Assert.Equal(3, _fight.m_MyLifes);
        // The next answer starts the clock again, now shorter.
        Answer(true);
        // Two lives left give 2 × 0.75 = 1.5 s. With the 0.5 s before it the sign ends after 2 s,
        // inside the 0.3 + 2.2 = 2.5 s that pass here.
        Assert.Equal(1.5f, _fight.SignSeconds, 3);
        _game.Host.RunSeconds(2.2f);
        Assert.Equal(2, _fight.m_MyLifes);
    }

    [Fact]
    public void Winning_records_the_fight_unlocks_bai_hu_and_spends_the_seals()
    {
        for (int life = 0; life < 3; life++)
        {
            for (int hit = 0; hit < 9; hit++) Answer(true);
            // The dialogue has to be finished before the next life can be fought. The check is
            // conditional because no dialogue opens straight after the last one.
            if (_game.Chat.IsOpen) FinishChat();
        }
        Assert.True(_fight.IsWon);
        Assert.True(_game.Data.GetOpreationData("FightBoss"));
        Assert.True(_game.Data.GetPurchaseInfo("UnLockBaiHu"));
        // The bag ends up empty, so the sword, book, bowl and brush are gone along with the seals.
        Assert.Empty(_game.Data.m_BagData);
        Assert.All(_fight.m_SpellImages, s => Assert.False(s.RaycastTarget));
        // The story waits until the player leaves the won fight.
        _game.Host.RunSeconds(1);
        Assert.False(_game.Chat.IsOpen);
        UIRoot.Instance.ClosePanel();
        _game.Host.RunSeconds(0.5f);
        Assert.True(_game.Chat.IsOpen);
        Assert.Equal("30", _game.Chat.m_ParagraphId);
    }

    [Fact]
    public void Closing_the_hint_window_during_the_fight_counts_as_a_defeat_and_offers_the_skip()
    {
        var tips = _game.Window<Window_Tips>(WindowName.Window_Tips);
        tips.Close();
        _game.Host.RunSeconds(0.5f);
        Assert.True(_fight.m_FailedPanel!.ActiveSelf);
        Assert.True(_game.Confirm.IsOpen);
    }
}
