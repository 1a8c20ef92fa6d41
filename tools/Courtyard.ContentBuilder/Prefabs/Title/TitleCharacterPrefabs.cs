using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Title;

/// <summary>
/// Xiaoyu as she sits on the title wall: her body with its seat line on the template's origin (the wall
/// top) and the eye frames over her face. The two poses differ only in their pictures.
/// </summary>
public abstract class BlinkingCharacterPrefab<T> : IPrefabSource where T : ChBlinking, new()
{
    public abstract string Name { get; }

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.SizeDelta = Vector2.Zero;
        var ch = root.AddComponent<T>();
        ch.m_ChacaterName = Enum.Parse<ChacaterName>(Name);
        ch.m_WinkInterval = 0.05f;

        TitleParts.Pivoted("Body", root, assets, Name + "_Body", Vector2.Zero);
        // The eye frames sit 130 right and 98 down from the body's top-left corner, which lies at
        // (-130, 302) from the seat line in both poses.
        var eye = TitleParts.Picture("Eye", root, assets, Name + "_Eye0", new Vector2(0, 204));
        ch.m_EyeImage = eye;
        for (int i = 0; i < 4; i++)
            if (assets.Sprite(Name + "_Eye" + i) is { } frame) ch.m_EyeSprites.Add(frame);
        return root;
    }
}

public sealed class XXYNormalPrefab : BlinkingCharacterPrefab<ChXXYNormal>
{
    public override string Name => nameof(ChacaterName.XXYNormal);
}

public sealed class XXYDemonPrefab : BlinkingCharacterPrefab<ChXXYDemon>
{
    public override string Name => nameof(ChacaterName.XXYDemon);
}

/// <summary>Bai Hu lying along the wall top, his tail hanging over its face in four swinging segments.</summary>
public sealed class BaiHuPrefab : IPrefabSource
{
    public string Name => nameof(ChacaterName.BaiHu);

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.SizeDelta = Vector2.Zero;
        var ch = root.AddComponent<ChBaiHu>();
        ch.m_ChacaterName = ChacaterName.BaiHu;

        TitleParts.Pivoted("Body", root, assets, "BaiHu_Body", Vector2.Zero);
        // The tail's root is (36, 176) from the body's top-left corner, which lies at (-210, 196).
        SceneObject holder = root;
        var at = new Vector2(-174, 20);
        for (int i = 0; i < 4; i++)
        {
            var segment = TitleParts.Pivoted("Tail" + i, holder, assets, "BaiHu_Tail" + i, at);
            if (i > 0)
            {
                // Each segment hangs from the bottom of the one above: anchored on that one's hinge.
                var hinge = segment.Object.Parent!.Rect.Pivot;
                segment.Rect.AnchorMin = segment.Rect.AnchorMax = hinge;
                segment.Rect.AnchoredPosition = new Vector2(0, -44);
            }
            ch.m_TailTrans.Add(segment.Rect);
            holder = segment.Object;
            at = new Vector2(0, -44);
        }
        return root;
    }
}
