using System.Numerics;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Tweening;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The main room's first-play tutorial: eighteen guide steps, each remembered as a permanent flag. A game
/// left mid-tutorial resumes at the first step without its flag; a chained pair is judged by its second
/// flag, so leaving between the two halves replays the pair.
/// </summary>
public sealed class MainRoomTutorial
{
    public const int TapStep = 0;
    public const int DragStep = 1;

    /// <summary>What a step opens before the hole appears.</summary>
    public enum Opens { Nothing, Bed, BedAndVase, Bamboo, Table, Tips, TipPicture }

    public sealed record GuidePoint(string Record, float X, float Y, float Radius, int Type = TapStep)
    {
        public Vector2 Position => new(X, Y);
    }

    /// <summary>One row of the tutorial: tested by <see cref="Check"/>, showing one guide point or a chained pair.</summary>
    public sealed record Step(string Check, Opens Opens, string? Dialogue, GuidePoint First, GuidePoint? Second = null);

    private const float CloseX = 410, CloseY = 260;

    /// <summary>Marks where the tutorial waits for dialogue "45" (leaving the bed close-up).</summary>
    public const int BedGateIndex = 4;

    public static readonly Step[] Steps =
    {
        new("Guide1", Opens.Bed, "54", new("Guide1", -332, 150, 51)),
        new("Guide2", Opens.BedAndVase, null, new("Guide2", -128, 15, 50)),
        // Close-ups close with the button at their top right corner.
        new("Guide3", Opens.BedAndVase, "55", new("Guide3", CloseX, CloseY, 45)),
        new("Guide4", Opens.Bed, "56", new("Guide4", -518, 0, 50)),
        // ---- from here the steps wait for "WatchChat45" ----
        // The bamboo pot and the table stand where this room's painting has them.
        new("Guide5", Opens.Nothing, null, new("Guide5", 342, -80, 60)),
        new("Guide6", Opens.Bamboo, null, new("Guide6", -166, -71, 39)),
        new("Guide7", Opens.Bamboo, null, new("Guide7", CloseX, CloseY, 45)),
        new("Guide8", Opens.Nothing, null, new("Guide8", 167, -170, 70)),
        new("Guide9", Opens.Table, null, new("Guide9", -280, 133, 60)),
        new("Guide11", Opens.Table, "57", new("Guide10", 505, -32, 42), new("Guide11", -150, 96, 85)),
        new("Guide13", Opens.Table, null, new("Guide12", 505, 83, 42), new("Guide13", -112, 114, 33)),
        new("Guide14", Opens.Nothing, "58", new("Guide14", -503.5f, 220, 30)),
        new("Guide16", Opens.Tips, null, new("Guide15", -448, 50, 80), new("Guide16", -150, -160, 39)),
        new("Guide17", Opens.TipPicture, null, new("Guide17", 0, 0, 250, DragStep)),
        // The hint window covers the tai-chi; its own close button at the top right ends the tutorial.
        new("Guide18", Opens.Nothing, null, new("Guide18", 400, 236, 40)),
    };

    private readonly Mission1 _room;
    private bool _warnedNoGuide;

    public MainRoomTutorial(Mission1 room) => _room = room;

    private static bool Passed(string record) => GameDataManager.Instance?.GetPurchaseInfo(record) ?? false;

    /// <summary>The first step not yet done, or null when the tutorial is over or waits.</summary>
    public static Step? NextStep()
    {
        if (!Done("WatchChat4")) return null;
        for (int i = 0; i < Steps.Length; i++)
        {
            if (i == BedGateIndex && !Done("WatchChat45")) return null;
            if (!Passed(Steps[i].Check)) return Steps[i];
        }
        return null;
    }

    public void Charge()
    {
        var step = NextStep();
        if (step == null) return;
        if (UIRoot.Instance?.m_Guide is not ITutorialGuide guide)
        {
            if (!_warnedNoGuide) Log.Error("Tutorial: the UI root has no guide");
            _warnedNoGuide = true;
            return;
        }
        Begin(guide, step);
    }

    // Apart from Charge, which runs every frame: its captured locals would be allocated on every call.
    private void Begin(ITutorialGuide guide, Step step)
    {
        OpenFirst(step.Opens);
        Action show = () => ShowStep(guide, step);
        if (step.Dialogue != null)
        {
            if (!StartChat(_room, step.Dialogue, false, show)) show();
        }
        else show();
    }

    private void ShowStep(ITutorialGuide guide, Step step)
    {
        Action? then = step.Second is { } second ? () => ShowPoint(guide, second, null) : null;
        ShowPoint(guide, step.First, then);
    }

    private static void ShowPoint(ITutorialGuide guide, GuidePoint point, Action? then)
    {
        guide.InitClick(point.Position, point.Radius, point.Record, then, point.Type);
        if (point.Type == DragStep) AddDragHint(guide);
    }

    /// <summary>A drag step's finger slides up and fades, again and again, instead of tapping.</summary>
    private static void AddDragHint(ITutorialGuide guide)
    {
        var finger = guide.FingerTrans;
        var image = guide.FingerImage;
        if (finger == null || image == null) return;
        finger.CompleteTweens();
        finger.KillTweens();
        image.CompleteTweens();
        var hint = Tweens.Sequence();
        hint.Append(finger.TweenAnchoredY(200, 1));
        hint.Insert(0.5f, image.TweenFade(0, 0.5f));
        hint.SetLoops(-1, LoopType.Restart);
        guide.Tweener = hint;
    }

    private void OpenFirst(Opens opens)
    {
        switch (opens)
        {
            case Opens.Bed:
                OpenBed();
                break;
            case Opens.BedAndVase:
                OpenBed();
                OpenPop(_room.m_PopVase);
                break;
            case Opens.Bamboo:
                OpenPop(_room.m_PopBoombo);
                break;
            case Opens.Table:
                OpenPop(_room.m_PopTable);
                break;
            case Opens.Tips:
                OpenTips();
                break;
            case Opens.TipPicture:
                (OpenTips() as ITipWindow)?.OpenTip(0);
                break;
        }
    }

    private void OpenBed()
    {
        if (_room.m_PanelBed != null && !_room.BedShown) _room.m_PanelBed.Btn_Open();
    }

    private static void OpenPop(PopBase? pop)
    {
        if (pop != null && !pop.Object.ActiveInHierarchy) pop.Btn_Open();
    }

    private static WindowBase? OpenTips()
    {
        var windows = WindowManager.Instance;
        if (windows == null) return null;
        if (windows.IsOpen(WindowName.Window_Tips)) return windows.GetWindow<WindowBase>(WindowName.Window_Tips);
        return windows.OpenWindow<WindowBase>(WindowName.Window_Tips);
    }
}
