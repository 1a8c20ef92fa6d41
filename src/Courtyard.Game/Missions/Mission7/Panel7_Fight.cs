/*
 * Runs a timed matching fight. Open resets it through ResetBoss, and RandomSign picks a sign and
 * starts shrinking it; that tween is the player's clock, and its end calls Failed. Btn_SelectSpell
 * locks the seals, flies the chosen one to the sign and hands its index to Answer, which scores a
 * hit or calls Failed. This repeats until the wraith's lives run out and SuccessAll ends the
 * fight, or the player's run out and ResetBoss prepares another try behind the defeat overlay.
 * Init must run first, since it caches the rects and builds the reusable tweens.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The fight with the Ink Wraith in the main hall. The wraith shows the sign of one element; the player
/// answers with the seal of the same element before the sign has shrunk away. Nine hits take one of its
/// three lives; a wrong seal or a sign left unanswered costs one of the player's three. Losing all three
/// resets the wraith and offers to retry or to skip the fight for gold.
/// </summary>
public sealed class Panel7_Fight : PanelBase
{
    public const int LifePoints = 9;
    public const int BossLives = 3;
    public const int PlayerLives = 3;
    public const float SecondsPerBossLife = 0.75f;
    public const float SignWait = 0.5f;
    public static readonly string[] WonItems =
    {
        "M7Sword", "M5Spell1", "M5Spell2", "M5Spell3", "M5Spell4", "M5Spell5", "M10Book", "M10RedBowl", "M10RedPen",
    };

    public Image[] m_MyLifeImages = Array.Empty<Image>();
    public Image[] m_LifeImages = Array.Empty<Image>();
    public Image[] m_SpellImages = Array.Empty<Image>();
    public Image[] m_ManImages = Array.Empty<Image>();
    public Image? m_SignImage;
    public Image? m_FloatingSpellImage;
    public Image? m_BossBgImage;
    public Image? m_HurtImage;
    public Sprite[] m_LifeSprites = Array.Empty<Sprite>();
    public Sprite[] m_SignSprites = Array.Empty<Sprite>();
    public Sprite[] m_SpellSprites = Array.Empty<Sprite>();
    public SceneObject? m_FailedPanel;
    public RectBox? m_PanelBgTrans;
    public RectBox? m_BgTrans;
    public RectBox? m_BaiHuTrans;

    [NonSerialized] public RectBox? m_BossBgTrans;
    [NonSerialized] public RectBox? m_FloatingSpellTrans;
    [NonSerialized] public RectBox? m_SignTrans;
    [NonSerialized] public Window_Bag? m_Bag;
    /// <summary>
    /// Index of the last lit point in m_LifeImages, from 8 down to 0. It reaches -1 only inside
    /// Answer, which then takes a life and sets it back to 8.
    /// </summary>
    [NonSerialized] public int m_EnemyLifePointNow;
    [NonSerialized] public int m_EnemyLifes;
    [NonSerialized] public int m_MyLifes;
    /// <summary>
    /// Index into m_SignSprites, or -1 before the first sign. Answer compares it directly with the
    /// seal's index, so seals and sign sprites must list the elements in the same order.
    /// </summary>
    [NonSerialized] public int m_NowSign = -1;
    [NonSerialized] public int m_SkipGold = 20;

    [NonSerialized] private Tween? _bossFlash, _bossSpin, _signBlink, _hurtFlash;
    [NonSerialized] private bool _won;

    /// <summary>Whether the wraith is beaten in this panel (or the fight was skipped).</summary>
    public bool IsWon => _won;

    /// <summary>Seconds a sign takes to shrink away at the wraith's current strength.</summary>
    public float SignSeconds => m_EnemyLifes * SecondsPerBossLife;

    public override void Init()
    {
        m_SignTrans = m_SignImage?.Rect;
        m_FloatingSpellTrans = m_FloatingSpellImage?.Rect;
        m_BossBgTrans = m_BossBgImage?.Rect;
        var ui = UIRoot.Instance;
        if (ui != null && ui.m_MatchHeight)
        {
            if (m_BgTrans != null) m_BgTrans.LocalScale = ui.m_FullScreenScale;
            if (m_HurtImage != null) m_HurtImage.Rect.LocalScale = ui.m_FullScreenScale;
            m_PanelBgTrans?.SetSize(ui.m_FullScreenSize);
        }
        // Two yoyo loops fade in and back out, so one Restart gives one complete flash. The tween
        // is built once here and replayed by Failed.
        if (m_BossBgImage != null) _bossFlash = Kept(m_BossBgImage.TweenFade(1, 0.25f).SetLoops(2, LoopType.Yoyo));
        if (m_BossBgTrans != null)
            _bossSpin = Kept(m_BossBgTrans.TweenRotation(new Vector3(0, 0, -360), 2, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        if (m_SignImage != null) _signBlink = Kept(m_SignImage.TweenFade(0, 0.25f).SetLoops(2, LoopType.Yoyo));
        if (m_HurtImage != null) _hurtFlash = Kept(m_HurtImage.TweenFade(1, 0.15f).SetLoops(2, LoopType.Yoyo));
    }

    private static Tween Kept(Tween tween)
    {
        // Without this a finished tween would be discarded and Restart would have nothing to
        // replay. The pause below keeps it from playing before it is asked for.
        tween.SetAutoKill(false);
        tween.Pause();
        return tween;
    }

    public override void Open()
    {
        base.Open();
        m_Bag = Window_Bag.Find();
        var windows = WindowManager.Instance;
        windows?.CloseWindow(WindowName.Window_Common);
        windows?.CloseWindow(WindowName.Window_Bag);
        _won = false;
        m_NowSign = -1;
        m_FailedPanel?.SetActive(false);
        SoundManager.Instance?.PlayBGM(SoundName.bgm_fight);
        ResetBoss();
        _bossSpin?.Restart();
    }

    /// <summary>
    /// Leaving the fight, won or not, gives the HUD and the bag back: the yard must never be left without
    /// them. A fight left unfinished starts again from the great doors.
    /// </summary>
    public override void Close()
    {
        base.Close();
        // Stops the shrinking sign, whose completion would otherwise call Failed and cost a life
        // after the player has left.
        m_SignTrans?.KillTweens();
        _bossSpin?.Pause();
        if (Object.GetComponentInParent<Mission7>() is { } yard) yard.m_IsFight = false;
        var windows = WindowManager.Instance;
        if (windows != null && MissionManager.Instance?.m_MissionNow != null)
        {
            windows.OpenWindow<WindowBase>(WindowName.Window_Bag);
            windows.OpenWindow<WindowBase>(WindowName.Window_Common);
        }
        SoundManager.Instance?.PlayBGM(SoundName.bgm_realscene);
    }

    public void ResetBoss()
    {
        m_EnemyLifePointNow = LifePoints - 1;
        m_EnemyLifes = BossLives;
        m_MyLifes = PlayerLives;
        for (int i = 0; i < m_ManImages.Length; i++)
        {
            // Portraits are indexed by lives left minus one, so a wraith with all three lives
            // shows m_ManImages[2].
            if (i == BossLives - 1) m_ManImages[i].Show();
            else m_ManImages[i].Hide();
        }
        var full = LifeSprite(BossLives);
        foreach (var point in m_LifeImages)
        {
            point.Sprite = full;
            point.Show();
        }
        foreach (var life in m_MyLifeImages) life.TweenColor(new Color(1, 0, 0, 1), 1);
        SetSpellsTouchable(true);
        RandomSign();
        // The first sign waits for the player's first answer.
        m_SignTrans?.KillTweens();
    }

    private Sprite? LifeSprite(int livesLeft)
    {
        int index = livesLeft - 1;
        return index >= 0 && index < m_LifeSprites.Length ? m_LifeSprites[index] : null;
    }

    public void RandomSign()
    {
        var sign = m_SignTrans;
        sign?.KillTweens();
        m_SignImage?.CompleteTweens();
        int count = m_SignSprites.Length;
        if (count == 0 || sign == null || m_SignImage == null) return;
        int next;
        // Draws again until the sign differs from the last one, so the player sees it change. With
        // a single sprite the count test ends the loop, which would otherwise never stop.
        do next = Random.Shared.Next(count);
        while (next == m_NowSign && count > 1);
        m_NowSign = next;
        m_SignImage.Sprite = m_SignSprites[next];
        m_SignImage.Alpha = 1;
        _signBlink?.Restart();
        sign.LocalScale = Vector3.One;
        // The sign holds full size for 0.5 seconds, then shrinks for 0.75 seconds per remaining
        // wraith life: 2.25 at three lives, 1.5 at two and 0.75 at one. Reaching zero counts as a
        // missed answer.
        sign.TweenScale(0, SignSeconds).SetDelay(SignWait).SetEase(Ease.Linear).OnComplete(Failed);
    }

    /// <summary>The template's buttons pass the seal's index as text.</summary>
    public void Btn_SelectSpell(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int spell)) Btn_SelectSpell(spell);
    }

    public void Btn_SelectSpell(int index)
    {
        if (_won || index < 0 || index >= m_SpellImages.Length) return;
        // Locks the seals while this one flies; Answer unlocks them again if the fight goes on.
        SetSpellsTouchable(false);
        var fly = m_FloatingSpellTrans;
        if (fly == null || m_FloatingSpellImage == null || m_SignTrans == null) { Answer(index); return; }
        fly.CompleteTweens();
        // The tilt follows the seal's index: 0 gives -30 degrees, 2 gives 0 and 4 gives 30.
        fly.LocalEulerAngles = new Vector3(45, 0, index * 15 - 30);
        fly.LocalScale = Vector3.One;
        fly.AnchoredPosition = m_SpellImages[index].Rect.AnchoredPosition;
        if (index < m_SpellSprites.Length) m_FloatingSpellImage.Sprite = m_SpellSprites[index];
        m_FloatingSpellImage.Color = Color.White;
        fly.TweenScale(0.25f, 0.2f);
        // The sign's clock keeps running during the 0.2-second flight, and Answer uses whatever
        // m_NowSign holds on landing.
        fly.TweenAnchored(m_SignTrans.AnchoredPosition, 0.2f).OnComplete(() => Answer(index));
    }

    private void Answer(int index)
    {
        if (m_FloatingSpellImage != null) m_FloatingSpellImage.Alpha = 0;
        // A seal can land after the panel was closed or the fight won; it must not change any
        // lives then.
        if (!Object.ActiveInHierarchy || _won) return;
        if (index != m_NowSign)
        {
            Failed();
            SetSpellsTouchable(true);
            return;
        }
        SoundManager.Instance?.PlayEffect(SoundName.effect_attack);
        m_BaiHuTrans?.TweenShakeAnchored(0.5f, 3, 50, 90, false, true);
        if (m_EnemyLifePointNow >= 0 && m_EnemyLifePointNow < m_LifeImages.Length) m_LifeImages[m_EnemyLifePointNow].Hide();
        m_EnemyLifePointNow--;
        // Drawn while m_EnemyLifes still has its old value. If this hit used up the ninth point,
        // the clock is killed just below, so the new sign stands still until the player's next
        // answer.
        RandomSign();
        if (m_EnemyLifePointNow < 0)
        {
            m_SignTrans?.KillTweens();
            m_EnemyLifes--;
            m_EnemyLifePointNow = LifePoints - 1;
            if (m_EnemyLifes <= 0)
            {
                SuccessAll();
                return;
            }
            var chat = WindowManager.Instance?.OpenWindow<Window_Chat>(WindowName.Window_Chat);
            // Two lives left opens chat "49", one left opens "50".
            chat?.StartChat((51 - m_EnemyLifes).ToString(CultureInfo.InvariantCulture), false);
            if (m_EnemyLifes - 1 < m_ManImages.Length) m_ManImages[m_EnemyLifes - 1].Show();
            if (m_EnemyLifes < m_ManImages.Length) m_ManImages[m_EnemyLifes].Hide();
            var sprite = LifeSprite(m_EnemyLifes);
            foreach (var point in m_LifeImages)
            {
                point.Sprite = sprite;
                point.Show();
            }
        }
        SetSpellsTouchable(true);
    }

    /// <summary>
    /// Reached from two sides: the sign's tween when time runs out, and Answer when the seal is
    /// wrong. Either way one life goes, then a new sign starts with a fresh clock or, at zero
    /// lives, the fight is reset.
    /// </summary>
    public void Failed()
    {
        if (_won) return;
        SoundManager.Instance?.PlayEffect(SoundName.effect_beattacked);
        World.MainCamera?.Object.Rect.TweenShakePosition(0.1f, 5, 100, 90, false, false).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        _bossFlash?.Restart();
        _hurtFlash?.Restart();
        m_MyLifes--;
        if (m_MyLifes <= 0)
        {
            // Resetting before the overlay appears means Btn_Retry only has to hide it. The fresh
            // sign waits behind it with no clock running.
            ResetBoss();
            ShowFaildPanel();
            return;
        }
        // m_MyLifes is already lowered, so it is the index of the life just lost: going from 3 to
        // 2 blackens image 2.
        if (m_MyLifes < m_MyLifeImages.Length) m_MyLifeImages[m_MyLifes].TweenColor(new Color(0, 0, 0, 1), 1);
        RandomSign();
    }

    public void ShowFaildPanel()
    {
        m_FailedPanel?.SetActive(true);
        var confirm = WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW);
        if (confirm == null) return;
        confirm.ShowSkipFight(m_SkipGold, SkipFight, Btn_Retry);
    }

    /// <summary>The defeat overlay's own way back into the fight (also the confirmation's "retry").</summary>
    public void Btn_Retry() => m_FailedPanel?.SetActive(false);

    private void SkipFight()
    {
        var data = GameDataManager.Instance;
        if (data == null) return;
        // Exactly the price is enough. With less, nothing is spent and the notice gets Btn_Retry
        // as its callback.
        if (data.GoldCount < m_SkipGold)
        {
            WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW)?.ShowGoldNotEnough(Btn_Retry);
            return;
        }
        SuccessAll();
        data.GoldCount -= m_SkipGold;
        foreach (var point in m_LifeImages) point.InVisiable();
        // After a defeat ResetBoss has put back the three-life portrait and a full life bar, so
        // the beaten state is drawn here by hand.
        for (int i = 0; i < m_ManImages.Length; i++)
        {
            if (i == 0) m_ManImages[i].Visiable();
            else m_ManImages[i].InVisiable();
        }
        m_FailedPanel?.SetActive(false);
    }

    public void SuccessAll()
    {
        // Set first, because Btn_SelectSpell, Answer and Failed return early once it is true and
        // can no longer change the score.
        _won = true;
        var data = GameDataManager.Instance;
        data?.SaveOperationData("FightBoss");
        data?.SavePurchaseInfo("UnLockBaiHu");
        var bag = m_Bag ?? Window_Bag.Find();
        foreach (var item in WonItems) bag?.DeleteItem(item);
        m_SignTrans?.KillTweens();
        if (m_SignImage != null)
        {
            m_SignImage.KillTweens();
            m_SignImage.TweenFade(0, 1);
        }
        SetSpellsTouchable(false);
    }

    private void SetSpellsTouchable(bool touchable)
    {
        foreach (var spell in m_SpellImages) spell.RaycastTarget = touchable;
    }
}
