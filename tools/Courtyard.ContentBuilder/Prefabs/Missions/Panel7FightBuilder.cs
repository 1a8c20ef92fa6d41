using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// The fight before the main hall: the wraith in the middle with its sign above it, its nine life drops
/// along the top, the player's three lives at the top left, Bai Hu at the bottom left and the five seals
/// in a row at the bottom right. Sign i is answered by seal i (metal, wood, water, fire, earth).
/// </summary>
internal static class Panel7FightBuilder
{
    public const float SpellScale = 0.8f;
    public static readonly float[] SpellX = { 540, 655, 770, 885, 1000 };
    public const float SpellY = 552;

    public static Panel7_Fight Build(RoomKit kit, SceneObject root, Mission7 yard)
    {
        var f = RoomSize;
        var go = new SceneObject("Panel7_Fight", root);
        go.Rect.Stretch();
        go.SetActive(false);
        var panel = go.AddComponent<Panel7_Fight>();

        // A dark plate the size of the screen behind the picture, for screens wider than the picture.
        var plate = new SceneObject("PanelBg", go);
        plate.Rect.SizeDelta = f;
        var plateImage = plate.AddComponent<Image>();
        plateImage.Color = new Color(0.05f, 0.06f, 0.1f, 1);
        plateImage.RaycastTarget = true;
        panel.m_PanelBgTrans = plate.Rect;

        var stage = kit.Frame("Stage", go, f);
        panel.m_BgTrans = stage.Rect;
        kit.Background(stage, "Panel7_Fight_Bg", tappable: true);
        var bossBg = kit.Picture(stage, "Panel7_Fight_BossBg", 568, 250, f, alpha: 0);
        panel.m_BossBgImage = bossBg;
        panel.m_ManImages = new[]
        {
            kit.Picture(stage, "Panel7_Fight_Boss0", 568, 250, f, alpha: 0),
            kit.Picture(stage, "Panel7_Fight_Boss1", 568, 250, f, alpha: 0),
            kit.Picture(stage, "Panel7_Fight_Boss2", 568, 250, f),
        };
        // The sign hangs beside the wraith, where it does not hide its mask.
        panel.m_SignImage = kit.Picture(stage, "Panel7_Fight_Sign0", 850, 205, f);

        var baiHu = kit.Picture(stage, "Panel7_Fight_BaiHu", 235, 520, f);
        baiHu.Rect.LocalScale = new Vector3(0.85f, 0.85f, 1);
        panel.m_BaiHuTrans = baiHu.Rect;

        panel.m_LifeImages = Enumerable.Range(0, Panel7_Fight.LifePoints)
            .Select(i => kit.Picture(stage, "Panel7_Fight_Life2", 568 + 44 * (i - 4), 40, f, name: "Life" + i)).ToArray();
        panel.m_MyLifeImages = new[] { 50f, 110f, 170f }
            .Select((x, i) =>
            {
                var life = kit.Picture(stage, "Panel7_Fight_MyLife", x, 40, f, name: "MyLife" + i);
                life.Color = new Color(1, 0, 0, 1);
                return life;
            }).ToArray();
        panel.m_LifeSprites = new[] { kit.Sprite("Panel7_Fight_Life0")!, kit.Sprite("Panel7_Fight_Life1")!, kit.Sprite("Panel7_Fight_Life2")! };
        panel.m_SignSprites = Enumerable.Range(0, 5).Select(i => kit.Sprite("Panel7_Fight_Sign" + i)!).ToArray();
        panel.m_SpellSprites = Enumerable.Range(0, 5).Select(i => kit.Sprite("Panel7_Fight_Spell" + i)!).ToArray();

        var spells = new Image[5];
        for (int i = 0; i < spells.Length; i++)
        {
            spells[i] = kit.Picture(stage, "Panel7_Fight_Spell" + i, SpellX[i], SpellY, f, tappable: true, name: "Spell" + i);
            spells[i].Rect.LocalScale = new Vector3(SpellScale, SpellScale, 1);
            Button(spells[i], panel, nameof(Panel7_Fight.Btn_SelectSpell), i.ToString(CultureInfo.InvariantCulture));
        }
        panel.m_SpellImages = spells;
        panel.m_FloatingSpellImage = kit.Picture(stage, "Panel7_Fight_Spell0", SpellX[0], SpellY, f, alpha: 0, name: "FlyingSpell");

        var hurt = kit.Picture(go, "Panel7_Fight_Hurt", 568, 320, f, alpha: 0);
        panel.m_HurtImage = hurt;

        var failed = kit.Picture(go, "Panel7_Fight_Failed", 568, 320, f, tappable: true);
        Button(failed, panel, nameof(Panel7_Fight.Btn_Retry));
        failed.Object.SetActive(false);
        panel.m_FailedPanel = failed.Object;

        // Leaving the fight: the close button at the top right.
        var close = new SceneObject("Btn_Close", go);
        close.Rect.AnchorMin = close.Rect.AnchorMax = new Vector2(1, 1);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = kit.Sprite("BtnClose");
        close.Rect.SizeDelta = NativeSize(closeImage.Sprite);
        close.Rect.AnchoredPosition = new Vector2(-close.Rect.SizeDelta.X / 2 - 16, -close.Rect.SizeDelta.Y / 2 - 16);
        Button(closeImage, yard, nameof(MissionBase.Btn_ClosePanel));
        return panel;
    }
}
