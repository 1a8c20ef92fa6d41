using System.Collections;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>What a button shows while pressed (the sound button swaps it with the sound state).</summary>
public sealed class ButtonSpriteState
{
    public Sprite? pressedSprite;
}

/// <summary>
/// The title screen: a random mood (one of them rainy, with lightning), a random unlocked character on
/// the wall, two swinging knots, the start, extras, sound, shop, gift-code and delete buttons, and the
/// announcement of a newly reached ending with a guided walk to its extra.
/// </summary>
public sealed class Window_Start : WindowBase
{
    /// <summary>Body of the delete-progress confirmation.</summary>
    public const string DeleteConfirmTextId = "2091";
    public static readonly string[] EndingTextIds = ["2058", "2059", "2060"];
    /// <summary>The extra-panel buttons of the three endings, in guide-local x.</summary>
    public static readonly float[] EndingButtonX = [-190, 0, 190];

    // ---- set on the template ----
    public Image? m_FlashImage;
    public Image? m_StartImage;
    public Image? m_ExtraImage;
    public Image? m_SoundImage;
    public Image? m_LightImage;
    public List<Sprite> m_SoundOnSprites = new();
    public List<Sprite> m_SoundOffSprites = new();
    public RectBox? m_FullScreenTrans;
    public RectBox? m_FullScreenMaskTrans;
    public List<RectBox> m_KnotTrans = new();
    public RectBox? m_ChacaterParent;
    public RectBox? m_ButtonPanel;
    public RectBox? m_ExtraPanel;
    /// <summary>The moods; index 0 is the rainy one.</summary>
    public List<SceneObject> m_BgGos = new();
    /// <summary>The clip rectangle of the rain particles: the visible screen.</summary>
    public ParticleMask? m_RainMask;

    // ---- built at Init ----
    [NonSerialized] public Button? m_SoundButton;
    [NonSerialized] public ButtonSpriteState? m_SoundOnState;
    [NonSerialized] public ButtonSpriteState? m_SoundOffState;
    [NonSerialized] public List<SceneObject?> m_ChGos = new();
    [NonSerialized] public Tween? m_ExtraTweener;
    [NonSerialized] public Tween? m_ButtonTweener;
    [NonSerialized] public List<string> m_ChacaterNames = new();
    [NonSerialized] public bool m_nowRain;
    [NonSerialized] public int m_NowLanguage = -1;
    [NonSerialized] private Tween? _lightTweener;
    [NonSerialized] private readonly List<Tween> _knotTweeners = new();
    [NonSerialized] private Vector2 _coveredSize;

    public int ShownMood { get; private set; } = -1;
    public int ShownCharacter { get; private set; } = -1;
    public bool LightPulsing => _lightTweener?.IsPlaying == true;

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        var ui = UIRoot.Instance;
        if (ui is { m_MatchHeight: true })
        {
            if (m_FullScreenTrans != null) m_FullScreenTrans.LocalScale = ui.m_FullScreenScale;
            m_FullScreenMaskTrans?.SetSize(ui.m_FullScreenSize);
        }
        OwnRainMaterial();

        m_ChacaterNames = Enum.GetValues<ChacaterName>().Select(static c => c.ToString()).ToList();
        m_ChGos = Enumerable.Repeat<SceneObject?>(null, m_ChacaterNames.Count).ToList();

        m_SoundOnState = new ButtonSpriteState { pressedSprite = m_SoundOnSprites.ElementAtOrDefault(1) };
        m_SoundOffState = new ButtonSpriteState { pressedSprite = m_SoundOffSprites.ElementAtOrDefault(1) };
        m_SoundButton = m_SoundImage?.Object.Parent?.GetComponent<Button>();

        SwingKnot(0, TitleRandom.Range(3, 5));
        SwingKnot(1, TitleRandom.Range(-5, -3));

        if (m_ExtraPanel != null)
        {
            m_ExtraTweener = m_ExtraPanel.TweenAnchoredX(0, 0.25f).SetAutoKill(false);
            m_ExtraTweener.Pause();
        }
        if (m_ButtonPanel != null)
        {
            m_ButtonTweener = m_ButtonPanel.TweenAnchoredX(800, 0.25f).SetAutoKill(false);
            m_ButtonTweener.Pause();
        }
        if (m_LightImage != null)
        {
            _lightTweener = m_LightImage.TweenFade(0, 5).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
            _lightTweener.Pause();
        }
    }

    /// <summary>
    /// The rain gets its own copy of the clip material, so moving its clip never moves the clip of
    /// another scene's particles sharing the bundle's material.
    /// </summary>
    private void OwnRainMaterial()
    {
        var emitter = m_BgGos.Count > 0 ? m_BgGos[0].GetComponentInChildren<ParticleEmitter>() : null;
        if (m_RainMask?.m_Material == null) return;
        var own = new Material(m_RainMask.m_Material);
        m_RainMask.m_Material = own;
        if (emitter != null) emitter.Material = own;
    }

    /// <summary>
    /// Clips the rain to the visible screen. Our world is measured in canvas units, so the clip is the
    /// full-screen mask's own rectangle (already sized to the whole screen) rather than camera units.
    /// </summary>
    private void ClipRain()
    {
        if (m_RainMask == null) return;
        World.Layout();
        m_RainMask.Init();
    }

    private void SwingKnot(int index, int angle)
    {
        if (index >= m_KnotTrans.Count) return;
        float seconds = TitleRandom.Range(1f, 3f);
        var tween = m_KnotTrans[index].TweenRotation(new Vector3(0, 0, angle), seconds)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetAutoKill(false);
        _knotTweeners.Add(tween);
    }

    /// <summary>
    /// The painting always covers the whole canvas, also after the window is resized or on a screen
    /// narrower than the layout, where the fit at start-up alone would leave bare bands.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var canvas = UIRoot.Instance?.m_Canvas;
        if (canvas == null || m_FullScreenTrans == null) return;
        var size = canvas.Rect.Size;
        if (size == _coveredSize || size.X <= 0 || size.Y <= 0) return;
        _coveredSize = size;
        float s = MathF.Max(size.X / UIRoot.ReferenceWidth, size.Y / UIRoot.ReferenceHeight);
        m_FullScreenTrans.LocalScale = new Vector3(s, s, 1);
        m_FullScreenMaskTrans?.SetSize(size);
        if (m_nowRain) ClipRain();
    }

    public bool KnotsSwinging => _knotTweeners.Count == m_KnotTrans.Count && _knotTweeners.TrueForAll(static t => t.IsPlaying);

    public override void Open()
    {
        base.Open();
        RandomChacater();
        RandomWeather();
        PrepareShownPictures();
        ChargeSound();
        ChargeUnLock();
        SoundManager.Instance?.PlayBGM(SoundName.bgm_mainmenu);
        if (m_NowLanguage != (GameDataManager.Instance?.Language ?? -1)) RefreshLanguageText();
    }

    public void RefreshLanguageText()
    {
        m_NowLanguage = GameDataManager.Instance?.Language ?? -1;
        m_StartImage?.SetSpriteText(SpriteTextId.Start);
        m_ExtraImage?.SetSpriteText(SpriteTextId.Extra);
    }

    // ---------------- character and mood ----------------

    public void RandomChacater()
    {
        foreach (var go in m_ChGos) go?.SetActive(false);
        var data = GameDataManager.Instance;
        int count = data == null ? 1
            : data.GetPurchaseInfo("UnLockBaiHu") ? 3
            : data.GetPurchaseInfo("UnLockXXYDemon") ? 2
            : 1;
        int b = TitleRandom.Range(0, Math.Min(count, m_ChacaterNames.Count));
        ShownCharacter = b;
        if (m_ChGos[b] is { } made)
        {
            made.SetActive(true);
            return;
        }
        var template = AssetBundleManager.Instance?.LoadAsset<Template>(AssetBundleNames.prefabs, m_ChacaterNames[b]);
        if (template == null) return;
        var built = TemplateBuilder.Instantiate(template, m_ChacaterParent?.Object, GameAssets.Resolver, World);
        m_ChGos[b] = built;
    }

    /// <summary>The chosen mood and character decode on other cores while the rest of the opening runs.</summary>
    private void PrepareShownPictures()
    {
        foreach (var shown in new[] { m_FullScreenTrans?.Object, m_ChacaterParent?.Object })
            if (shown != null)
                foreach (var image in shown.GetComponentsInChildren<Image>())
                    if (image.Sprite?.Texture is { } texture) World.Renderer.Prepare(texture);
    }

    public void RandomWeather()
    {
        foreach (var bg in m_BgGos) bg.SetActive(false);
        if (m_BgGos.Count == 0) return;
        int a = TitleRandom.Range(0, m_BgGos.Count);
        ShownMood = a;
        m_BgGos[a].SetActive(true);
        if (a != 0)
        {
            if (m_LightImage != null) m_LightImage.Enabled = true;
            _lightTweener?.Play();
            m_nowRain = false;
        }
        else
        {
            // No warm lamp glow under the storm.
            _lightTweener?.Pause();
            if (m_LightImage != null) m_LightImage.Enabled = false;
            StartTask(Flash());
            m_nowRain = true;
            ClipRain();
        }
    }

    /// <summary>Lightning: a white flash that fades, with thunder, at random intervals while the window is shown.</summary>
    public IEnumerator Flash()
    {
        yield return new WaitSeconds(TitleRandom.Range(0f, 5f));
        while (true)
        {
            float fade = TitleRandom.Range(0.1f, 1f);
            float pause = TitleRandom.Range(0f, 20f);
            if (m_FlashImage != null)
            {
                m_FlashImage.KillTweens();
                m_FlashImage.Color = Color.White;
                m_FlashImage.TweenFade(0, fade);
            }
            SoundManager.Instance?.PlayEffect(SoundName.effect_flash);
            yield return new WaitSeconds(pause);
        }
    }

    // ---------------- sound ----------------

    public void ChargeSound()
    {
        var data = GameDataManager.Instance;
        var sound = SoundManager.Instance;
        if (data == null) return;
        if (data.IsOpenSound)
        {
            ApplySoundLook(m_SoundOnSprites, m_SoundOnState);
            data.IsOpenSound = true;
            sound?.PlayBGM();
            if (m_nowRain) sound?.PlayRain(); else sound?.PauseRain();
        }
        else
        {
            ApplySoundLook(m_SoundOffSprites, m_SoundOffState);
            data.IsOpenSound = false;
            sound?.PauseBGM();
        }
    }

    private void ApplySoundLook(List<Sprite> sprites, ButtonSpriteState? state)
    {
        if (m_SoundImage != null && sprites.Count > 0) m_SoundImage.Sprite = sprites[0];
        if (m_SoundButton != null && state != null)
        {
            m_SoundButton.Transition = ButtonTransition.SpriteSwap;
            m_SoundButton.TargetGraphic ??= m_SoundImage;
            m_SoundButton.PressedSprite = state.pressedSprite;
        }
    }

    // ---------------- ending announcements ----------------

    /// <summary>Announces at most one ending reached since the last announcement, in the order 1, 2, 3.</summary>
    public void ChargeUnLock()
    {
        var data = GameDataManager.Instance;
        if (data == null) return;
        for (int n = 1; n <= 3; n++)
        {
            if (!data.GetPurchaseInfo("UnlockEnd" + n) || data.GetPurchaseInfo("GuideEnd" + n)) continue;
            int ending = n;
            if (data.GetPurchaseInfo("GuideEnd"))
            {
                TitleDialogs.ShowUnLock(EndingTextIds[n - 1], null);
                data.SavePurchaseInfo("GuideEnd" + ending);
            }
            else
            {
                TitleDialogs.ShowUnLock(EndingTextIds[n - 1], () => WalkToExtra(ending));
            }
            return;
        }
        // Every ending reached has been announced: a player who finished the story may be asked, once, for a rating.
        if (data.GetPurchaseInfo("UnlockEnd1") || data.GetPurchaseInfo("UnlockEnd2") || data.GetPurchaseInfo("UnlockEnd3")) Window_Mail.OfferOnce();
    }

    /// <summary>Three guide steps: the extras button, the extra panel, the new extra's button.</summary>
    public void WalkToExtra(int ending)
    {
        if (UIRoot.Instance?.m_Guide is not Guide guide) return;
        guide.InitClick(new Vector2(300, 80), 65, null, () =>
            guide.InitClick(new Vector2(-285, 0), 79, null, () =>
            {
                guide.InitClick(new Vector2(EndingButtonX[ending - 1], 0), 79, "GuideEnd", null, Guide.TapStep);
                GameDataManager.Instance?.SavePurchaseInfo("GuideEnd" + ending);
            }, Guide.TapStep), Guide.TapStep);
    }

    // ---------------- buttons ----------------

    /// <summary>Continues the story at the last scene (a new game starts in the front yard).</summary>
    public void Btn_Start()
    {
        SoundManager.Click();
        int last = GameDataManager.Instance?.GetMissionData(AppConst.LastSceneTag, (int)MissionName.Mission2) ?? (int)MissionName.Mission2;
        var mission = Enum.IsDefined(typeof(MissionName), last) ? (MissionName)last : MissionName.Mission2;
        // The room "continue" would open is checked first: one not in this build keeps the player here.
        if (MissionManager.Instance is { } missions && !missions.CanOpen(mission))
        {
            Log.Warning($"Continue: {mission} is not in this build; the title stays");
            UIRoot.Instance?.ShowRoomNotOpen();
            return;
        }
        Close();
        var ui = UIRoot.Instance;
        if (ui?.m_GameMask != null) ui.m_GameMask.Enabled = true;
        GameManager.Instance?.StartMission(mission);
        ClipRain();
    }

    public void Btn_Extra()
    {
        SoundManager.Click();
        m_ExtraTweener?.PlayForward();
        m_ButtonTweener?.PlayForward();
    }

    public void Btn_ExtraBack()
    {
        SoundManager.Click();
        m_ExtraTweener?.PlayBackwards();
        m_ButtonTweener?.PlayBackwards();
        ChargeUnLock();
    }

    /// <summary>The template's buttons pass the mission's value as text.</summary>
    public void Btn_EnterExtra(string MissionIndex)
    {
        if (int.TryParse(MissionIndex, out int index)) Btn_EnterExtra(index);
    }

    public void Btn_EnterExtra(int MissionIndex)
    {
        if (!Enum.IsDefined(typeof(MissionName), MissionIndex)) return;
        var name = (MissionName)MissionIndex;
        // An extra whose scene is not in this build would leave the player on a black screen.
        if (MissionManager.Instance is { } missions && !missions.CanOpen(name))
        {
            UIRoot.Instance?.ShowRoomNotOpen();
            return;
        }
        var ui = UIRoot.Instance;
        if (ui?.m_GameMask != null) ui.m_GameMask.Enabled = false;
        MissionManager.Instance?.OpenMission(name, null);
        Close();
    }

    public void Btn_SoundClick()
    {
        var data = GameDataManager.Instance;
        if (data != null) data.IsOpenSound = !data.IsOpenSound;
        ChargeSound();
        SoundManager.Click();
    }

    public void Btn_StoreClick()
    {
        SoundManager.Click();
        WindowManager.Instance?.OpenWindow<Window_Store>(WindowName.Window_Store);
    }

    public void Btn_ExchangeClick()
    {
        SoundManager.Click();
        WindowManager.Instance?.OpenWindow<Window_Exchange>(WindowName.Window_Exchange);
    }


    /// <summary>Wiping every save is asked first: one stray tap must not cost a player the whole story.</summary>
    public void Btn_DeleteInfos()
    {
        SoundManager.Click();
        TitleDialogs.ShowYesNo(DeleteConfirmTextId, DeleteInfos);
    }

    /// <summary>The full reset: everything but the language and the sound choice.</summary>
    public void DeleteInfos()
    {
        var windows = m_manager ?? WindowManager.Instance;
        if (windows != null && windows.HasWindow(WindowName.Window_Bag)
            && windows.GetWindow<WindowBase>(WindowName.Window_Bag) is IBagWindow bag)
            bag.Clear();
        GameDataManager.Instance?.DeleteAllProgress();
        ChargeSound();
        // The unlocked characters and extras are gone with the flags.
        if (Object.ActiveInHierarchy) RandomChacater();
        foreach (var extraLock in Object.GetComponentsInChildren<ChargeLock>(true)) extraLock.Refresh();
    }
}
