using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>What the main room's tutorial asks of the tutorial guide (the guide component implements it).</summary>
public interface ITutorialGuide
{
    /// <summary>Shows one step: a hole at <paramref name="Pos"/> (centred 1136×640 space) over the control to use.</summary>
    void InitClick(Vector2 Pos, float Radius, string OperationName, Action? FinishCallBack, int GuideType);
    RectBox? FingerTrans { get; }
    Image? FingerImage { get; }
    /// <summary>An extra finger animation; the guide kills it when the step completes.</summary>
    Sequence? Tweener { get; set; }
}

/// <summary>What the tutorial asks of the hint window (`Window_Tips`).</summary>
public interface ITipWindow
{
    void OpenTip(int index);
}
