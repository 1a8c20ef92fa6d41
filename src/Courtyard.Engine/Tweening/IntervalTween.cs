using System.Numerics;
using System.Text;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Does nothing for a while; a sequence interval or a plain delayed callback.</summary>
public sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) { Duration = MathF.Max(0, duration); SetEase(Ease.Linear); }
    protected override void CaptureStart() { }
    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n) { }
}
