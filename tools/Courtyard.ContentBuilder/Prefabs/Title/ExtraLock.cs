using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Title;

/// <summary>
/// The cover over an extra until its ending is reached: an ink wash that takes the taps (and says the
/// extra is still locked) and a small bronze padlock.
/// </summary>
internal static class ExtraLock
{
    public static ChargeLock Build(SceneObject button, int ending, PrefabAssets assets)
    {
        var charge = button.AddComponent<ChargeLock>();
        charge.m_OperationName = "UnlockEnd" + ending;

        var wash = TitleParts.Stretched("LockMask", button);
        var mask = wash.AddComponent<Image>();
        mask.Sprite = assets.Sprite("DimMask");
        mask.Color = new Color(0.169f, 0.145f, 0.125f, 0.5f);
        mask.RaycastTarget = true;
        charge.m_LockMask = mask;

        var padlock = TitleParts.Picture("LockIcon", button, assets, "LockIcon", new Vector2(0, -8));
        padlock.Rect.SizeDelta = new Vector2(56, 63);
        charge.m_LockImage = padlock;
        return charge;
    }
}
