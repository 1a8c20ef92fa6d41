using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Title;

/// <summary>
/// The title screen. Bottom to top: the moods (rain first, with its particles), the lamp light, the
/// lightning layer, the wall character, the knots and the logo, the main buttons on the right, and the
/// extra panel waiting off screen on the left. The guided walk to the extras assumes the extras button
/// at (300, 80), the panel's seal at (-285, 0) and the three extras at x = -190, 0 and 190.
/// </summary>
public sealed class WindowStartPrefab : IPrefabSource
{
    public string Name => "Window_Start";

    /// <summary>The extras in ending order; the third ending opens the sliding-block game as well.</summary>
    private static readonly (string Cover, MissionName Mission)[] s_Extras =
    [
        ("ExtraCoverSlide", MissionName.Mission15),
        ("ExtraCoverArchery", MissionName.Mission16),
        ("ExtraCoverStory", MissionName.Mission15),
    ];

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = TitleParts.Stretched(Name, parent);
        var window = root.AddComponent<Window_Start>();
        window.m_Depth = Depth.Down;

        BuildMoods(root, window, assets);
        BuildCharacterAndKnots(root, window, assets);
        BuildButtons(root, window, assets);
        BuildExtraPanel(root, window, assets);
        return root;
    }

    private static void BuildMoods(SceneObject root, Window_Start window, PrefabAssets assets)
    {
        var mask = TitleParts.Box("FullScreenMask", root, Vector2.Zero, new Vector2(1136, 640));
        mask.AddComponent<RectMask>();
        window.m_FullScreenMaskTrans = mask.Rect;
        var clip = mask.AddComponent<ParticleMask>();
        clip.m_Material = assets.Material("ParticleClip");
        window.m_RainMask = clip;
        var full = TitleParts.Box("FullScreen", mask, Vector2.Zero, new Vector2(1136, 640));
        window.m_FullScreenTrans = full.Rect;

        foreach (var mood in new[] { "TitleBgRain", "TitleBgSpring", "TitleBgMoon" })
        {
            var bg = TitleParts.Picture(mood, full, assets, mood, Vector2.Zero);
            // The window shows one of them when it opens: none is shown (or readied for drawing) before that.
            bg.Object.SetActive(false);
            window.m_BgGos.Add(bg.Object);
        }
        BuildRain(window.m_BgGos[0], assets);

        var light = TitleParts.Picture("Light", full, assets, "TitleLight", Vector2.Zero);
        window.m_LightImage = light;

        var flash = TitleParts.Stretched("Flash", root);
        var flashImage = flash.AddComponent<Image>();
        flashImage.Color = new Color(1, 1, 1, 0);
        flashImage.RaycastTarget = false;
        window.m_FlashImage = flashImage;
    }

    private static void BuildRain(SceneObject rainMood, PrefabAssets assets)
    {
        // Drops start in a band above the screen and fall slanting across it.
        var rain = TitleParts.Box("Rain", rainMood, new Vector2(60, 380), new Vector2(1400, 80));
        // The band spans y = 340 to 420, above the top edge at 320, and x = -640 to 760. It
        // reaches 192 units past the right edge because the drops drift left as they fall; without
        // that the lower right corner would stay dry.
        var emitter = rain.AddComponent<ParticleEmitter>();
        emitter.Sprite = assets.Sprite("RainDrop");
        emitter.Material = assets.Material("ParticleClip");
        // At 140 drops a second living at most 1.3 s, about 182 are alive at once, so the limit of
        // 260 does not thin the rain. Raise the limit along with the rate or the lifetime.
        emitter.Rate = 140;
        emitter.MaxParticles = 260;
        // Even the slowest, shortest-lived drop falls 820 * 0.9 = 738 units, from the band to
        // about the bottom edge at -320. A shorter life would let drops vanish in mid-air.
        emitter.LifeMin = 0.9f;
        emitter.LifeMax = 1.3f;
        emitter.VelocityMin = new Vector2(-180, -820);
        emitter.VelocityMax = new Vector2(-140, -980);
        emitter.SizeMin = 3;
        emitter.SizeMax = 5;
        emitter.Stretch = 7;
        emitter.Color = new Color(0.85f, 0.9f, 1f, 0.55f);
        emitter.FadeOut = false;
    }

    private static void BuildCharacterAndKnots(SceneObject root, Window_Start window, PrefabAssets assets)
    {
        // The characters' seat line goes on the wall top (452 from the top of the moods); they belong to
        // the painting and grow with it on wider screens.
        var seat = TitleParts.Box("ChacaterParent", window.m_FullScreenTrans!.Object, new Vector2(-190, -132), Vector2.Zero);
        // The seat's y is the top edge less the wall's distance from it: 320 - 452 = -132. The box
        // has no size; it only marks the point the characters are placed from.
        window.m_ChacaterParent = seat.Rect;

        foreach (var x in new[] { -525f, 525f })
        {
            // The count is read before the add, which gives Knot0 on the left and Knot1 on the
            // right. Pivoted takes the sprite's own pivot, so each knot hangs from that point on
            // the top edge.
            var knot = TitleParts.Pivoted("Knot" + (window.m_KnotTrans.Count), root, assets, "TitleKnot", new Vector2(x, 320));
            window.m_KnotTrans.Add(knot.Rect);
        }
        // Unlike the seat, the logo hangs on the root, so it does not grow with the moods.
        TitleParts.Picture("TitleLogo", root, assets, "TitleLogo", new Vector2(-190, 228));
    }

    private static void BuildButtons(SceneObject root, Window_Start window, PrefabAssets assets)
    {
        var panel = TitleParts.Box("ButtonPanel", root, Vector2.Zero, new Vector2(1136, 640));
        window.m_ButtonPanel = panel.Rect;

        // PlateButton returns the picture of the words, not the plate, so these two fields are
        // what the window fills per language.
        window.m_StartImage = PlateButton("Btn_Start", panel, window, nameof(Window_Start.Btn_Start), new Vector2(300, 190), assets);
        window.m_ExtraImage = PlateButton("Btn_Extra", panel, window, nameof(Window_Start.Btn_Extra), new Vector2(300, 80), assets);

        var sound = IconButton("Btn_Sound", panel, window, nameof(Window_Start.Btn_SoundClick), "BtnSoundOn", new Vector2(200, -30), assets);
        window.m_SoundImage = sound;
        // The plain icon comes first and the pressed one second, in both lists.
        window.m_SoundOnSprites = Sprites(assets, "BtnSoundOn", "BtnSoundOnPressed");
        window.m_SoundOffSprites = Sprites(assets, "BtnSoundOff", "BtnSoundOffPressed");
        IconButton("Btn_Store", panel, window, nameof(Window_Start.Btn_StoreClick), "BtnShop", new Vector2(300, -30), assets);
        IconButton("Btn_Exchange", panel, window, nameof(Window_Start.Btn_ExchangeClick), "BtnGift", new Vector2(400, -30), assets);
        var delete = IconButton("Btn_DeleteInfos", panel, window, nameof(Window_Start.Btn_DeleteInfos), "BtnDelete", new Vector2(500, -268), assets);
        // IconButton returns the icon, so its parent is the touch area. Both shrink to 64 units,
        // the area from its usual 84.
        delete.Object.Parent!.Rect.SizeDelta = new Vector2(64, 64);
        delete.Rect.SizeDelta = new Vector2(64, 64);
    }

    /// <summary>
    /// A name without a sprite drops out, so the list can be shorter than the names and later
    /// sprites move up an index.
    /// </summary>
    private static List<Sprite> Sprites(PrefabAssets assets, params string[] names) =>
        names.Select(assets.Sprite).OfType<Sprite>().ToList();

    /// <summary>A lettered plate: the button's words are a picture text set by the window per language.</summary>
    private static Image PlateButton(string name, SceneObject parent, Window_Start window, string method, Vector2 pos, PrefabAssets assets)
    {
        var plate = TitleParts.Picture(name, parent, assets, "TitleBtnPlate", pos, touchable: true);
        TitleParts.Call(plate.Object, window, method).TargetGraphic = plate;
        // Picture sizes the rectangle from the English lettering. Clearing the sprite afterwards
        // leaves that size in place for whichever picture the window sets.
        var words = TitleParts.Picture("Words", plate.Object, assets, "SpriteStart_en", Vector2.Zero);
        words.Sprite = null;
        return words;
    }

    /// <summary>An icon button: the button on a clear touch area, the icon as its child.</summary>
    private static Image IconButton(string name, SceneObject parent, Window_Start window, string method, string icon, Vector2 pos, PrefabAssets assets)
    {
        var area = TitleParts.Box(name, parent, pos, new Vector2(84, 84));
        var touch = area.AddComponent<Image>();
        // Alpha 0 hides this image, which is there to take taps over the full 84 by 84 area; the
        // icon itself takes none.
        touch.Color = new Color(1, 1, 1, 0);
        var image = TitleParts.Picture("Icon", area, assets, icon, Vector2.Zero);
        var button = TitleParts.Call(area, window, method);
        // The button's visual feedback goes to the icon, since the touch image cannot be seen.
        button.TargetGraphic = image;
        return image;
    }

    private static void BuildExtraPanel(SceneObject root, Window_Start window, PrefabAssets assets)
    {
        // The right edge waits at -1400 + 760 / 2 = -1020, which is off screen on any canvas up to
        // 2040 units wide.
        var panel = TitleParts.Box("ExtraPanel", root, new Vector2(-1400, 0), new Vector2(760, 360));
        window.m_ExtraPanel = panel.Rect;
        // The plate takes taps that land between the buttons, so they do not reach what lies
        // behind the panel.
        var plate = TitleParts.Picture("Plate", panel, assets, "ExtraPanel", Vector2.Zero, touchable: true);
        plate.Rect.SizeDelta = new Vector2(760, 360);
        TitleParts.Picture("Seal", panel, assets, "TitleSeal", new Vector2(-300, 0), touchable: true);

        for (int i = 0; i < s_Extras.Length; i++)
        {
            var (cover, mission) = s_Extras[i];
            // The x positions belong to Window_Start, so EndingButtonX needs an entry for each
            // extra. Object names count from 1, giving Btn_Extra1 to Btn_Extra3.
            var image = TitleParts.Picture("Btn_Extra" + (i + 1), panel, assets, cover, new Vector2(Window_Start.EndingButtonX[i], 0), touchable: true);
            image.Rect.SizeDelta = new Vector2(150, 150);
            // A button call carries its argument as text, so the mission goes in as its number,
            // written the same way under every culture.
            var button = TitleParts.Call(image.Object, window, nameof(Window_Start.Btn_EnterExtra), ((int)mission).ToString(System.Globalization.CultureInfo.InvariantCulture));
            button.TargetGraphic = image;
            // The lock gets the ending's number, 1 to 3, not the array index.
            ExtraLock.Build(image.Object, i + 1, assets);
        }

        var back = TitleParts.Picture("Btn_ExtraBack", panel, assets, "BtnBack", new Vector2(322, 128), touchable: true);
        TitleParts.Call(back.Object, window, nameof(Window_Start.Btn_ExtraBack)).TargetGraphic = back;
    }
}
