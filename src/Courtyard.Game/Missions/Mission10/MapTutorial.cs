using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// Teaches the map on the first arrival in the real clan hall: the notice about the map, then a guide
/// hole over the room-name plate that opens it, then one over the tai-chi that crosses to the room's
/// other version. Each step is a permanent flag; leaving between the two replays both.
/// </summary>
public sealed class MapTutorial
{
    public const string FirstStep = "WatchGuidMap1";
    public const string SecondStep = "WatchGuidMap2";
    public const float PlateRadius = 45f;
    public const float TaiChiRadius = 60f;

    /// <summary>Where the plate and the tai-chi stand in this game's layout, should either not be found.</summary>
    public static readonly Vector2 PlateFallback = new(100, 247);
    public static readonly Vector2 TaiChiFallback = new(0, -225);

    private readonly MissionBase _room;

    public MapTutorial(MissionBase room) => _room = room;

    public static bool Finished => GameDataManager.Instance?.GetPurchaseInfo(SecondStep) ?? false;

    /// <summary>Shows the notice; once it is read, the two guide steps; then <paramref name="finished"/>.</summary>
    public void Start(Action finished)
    {
        var notice = WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW);
        if (notice == null)
        {
            Log.Error("Map tutorial: the message window did not open");
            ShowSteps(finished);
            return;
        }
        notice.ShowUseMap(() => ShowSteps(finished));
    }

    private void ShowSteps(Action finished)
    {
        if (UIRoot.Instance?.m_Guide is not Guide guide)
        {
            // Without the guide the player still has the map: never keep the hall waiting on it.
            Log.Error("Map tutorial: the UI root has no guide");
            GameDataManager.Instance?.SavePurchaseInfo(FirstStep);
            GameDataManager.Instance?.SavePurchaseInfo(SecondStep);
            finished();
            return;
        }
        guide.InitClick(PointOn(guide, PlateRect(), PlateFallback), PlateRadius, FirstStep, () =>
        {
            guide.InitClick(PointOn(guide, TaiChiRect(), TaiChiFallback), TaiChiRadius, SecondStep, finished, Guide.TapStep);
        }, Guide.TapStep);
    }

    private RectBox? PlateRect() => (Hud(_room)?.m_MapTrigger ?? Hud(_room)?.m_MissionNameBg)?.Rect;

    private static RectBox? TaiChiRect() =>
        WindowManager.Instance?.Find<Window_Map>(WindowName.Window_Map)?.m_TaiChiTrans;

    /// <summary>The centre of a control in the guide's own space (origin at its centre), as its hole needs.</summary>
    public static Vector2 PointOn(Guide guide, RectBox? target, Vector2 fallback)
    {
        if (target == null || guide.Object.Rect is not { } space) return fallback;
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
        var local = space.InverseTransformPoint(centre);
        return new Vector2(local.X, local.Y);
    }
}
