/*
 * Moves a content rectangle by drag, throw and spring. A press stops motion, OnDragStart records
 * the starting points, and OnDrag places the content relative to them. OnLateUpdate measures the
 * speed during a drag and, once released, uses it for inertia or pulls overshot content back.
 * CalculateOffset supplies the edge correction for both stages, and their position writes go
 * through SetContent, which holds the axes that are switched off.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Drags a content rectangle inside a viewport, with elastic or clamped edges and inertia.</summary>
public sealed class ScrollView : Component, IDragStartHandler, IDragHandler, IDragEndHandler, IPointerPressHandler
{
    /// <summary>
    /// The pointer start is in the view's local space; the other two are anchored positions of the
    /// content, _prevPosition being the one seen by the last late update.
    /// </summary>
    [NonSerialized] private Vector2 _pointerStart, _contentStart, _prevPosition;
    [NonSerialized] private bool _dragging;
    /// <summary>
    /// Content units per second, measured during a drag and spent by inertia after it.
    /// </summary>
    [NonSerialized] private Vector2 _velocity;
    /// <summary>
    /// The spring's own speed, carried between frames for SmoothDamp and kept apart from the throw.
    /// </summary>
    [NonSerialized] private Vector2 _returnVelocity;

    public RectBox? Content;
    /// <summary>The visible area; defaults to this object's rectangle.</summary>
    public RectBox? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public ScrollMovement Movement = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back inside.</summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>Fraction of velocity kept after one second.</summary>
    public float DecelerationRate = 0.135f;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private RectBox View => Viewport ?? Rect;

    public void StopMovement() { _velocity = Vector2.Zero; _returnVelocity = Vector2.Zero; }

    public void OnPointerPress(PointerEvent e) => StopMovement();

    public void OnDragStart(PointerEvent e)
    {
        if (Content == null) return;
        // From the press point, so the content stays under the finger after the drag threshold.
        if (!RectBox.ScreenPointToLocalPoint(View, e.PressPosition, e.Camera, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _prevPosition = _contentStart;
        _dragging = true;
        // Clears the old speed so that the throw reflects this drag alone.
        StopMovement();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content == null) return;
        if (!RectBox.ScreenPointToLocalPoint(View, e.Position, e.Camera, out var local)) return;
        var delta = local - _pointerStart;
        // Computed from the drag's start rather than added up frame by frame, so the rubber-band
        // reduction is not fed into the next frame.
        var pos = _contentStart + delta;
        // CalculateOffset measures the content where it is now, so it gets the step from there,
        // not the absolute position.
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        // This puts the content exactly on the edge, which is the final place for Clamped. Elastic
        // then gives back a damped part of the overshoot.
        pos += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var viewSize = View.Size;
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        else if (Movement == ScrollMovement.Unrestricted) pos -= offset;
        SetContent(pos);
    }

    public void OnDragEnd(PointerEvent e) => _dragging = false;

    protected internal override void OnDisabled()
    {
        // Ends the drag here too, so a view that is enabled again starts at rest.
        _dragging = false;
        StopMovement();
    }

    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        float dt = World.Time.UnscaledDeltaTime;
        // A zero step would divide by zero in the speed below and in SmoothDamp.
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition;
        if (_dragging)
        {
            // Track the finger's speed for the throw that follows the release.
            var v = (pos - _prevPosition) / dt;
            // Smooths the measured speed: at 60 frames a second each sample weighs about 0.17, and
            // from 0.1 seconds a frame it replaces the old speed. Holding still therefore fades
            // the throw.
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1, dt * 10));
            _prevPosition = pos;
            return;
        }
        var offset = CalculateOffset(Vector2.Zero);
        var next = pos;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!AxisOn(axis)) continue;
            float o = axis == 0 ? offset.X : offset.Y;
            float p = axis == 0 ? pos.X : pos.Y;
            float v = axis == 0 ? _velocity.X : _velocity.Y;
            float rv = axis == 0 ? _returnVelocity.X : _returnVelocity.Y;
            // The spring wins over inertia: once an axis is past its edge, its throw is dropped
            // and only the pull back remains.
            if (Movement == ScrollMovement.Elastic && o != 0)
            {
                p = SmoothDamp(p, p + o, ref rv, Elasticity, dt);
                // Snaps the last 0.05 units, since the damped approach would otherwise only creep
                // nearer to the edge.
                if (MathF.Abs(p - (axis == 0 ? pos.X + o : pos.Y + o)) < 0.05f) { p = axis == 0 ? pos.X + o : pos.Y + o; rv = 0; }
                v = 0;
            }
            else if (Inertia && v != 0)
            {
                // The power of dt makes the decay independent of frame rate: at 0.135, a speed of
                // 1000 is 135 after one second, however many frames that took.
                v *= MathF.Pow(DecelerationRate, dt);
                // Below one unit per second the throw ends, as decay alone would not reach zero.
                if (MathF.Abs(v) < 1) v = 0;
                p += v * dt;
                rv = 0;
            }
            else { v = 0; rv = 0; }
            if (axis == 0) { next.X = p; _velocity.X = v; _returnVelocity.X = rv; }
            else { next.Y = p; _velocity.Y = v; _returnVelocity.Y = rv; }
        }
        if (Movement == ScrollMovement.Clamped)
        {
            // Tests the position about to be set, so the content never shows past the edge, and
            // stops the throw on the axis that hit it.
            var clamp = CalculateOffset(next - pos);
            next += clamp;
            if (clamp.X != 0) _velocity.X = 0;
            if (clamp.Y != 0) _velocity.Y = 0;
        }
        SetContent(next);
    }

    private bool AxisOn(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>
    /// Content must not be null. A disabled axis keeps its current coordinate, and an unchanged
    /// position is not written.
    /// </summary>
    private void SetContent(Vector2 pos)
    {
        var cur = Content!.AnchoredPosition;
        if (!Horizontal) pos.X = cur.X;
        if (!Vertical) pos.Y = cur.Y;
        if (pos != cur) Content.AnchoredPosition = pos;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) would have to move back to fill the view.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        // Zero for Unrestricted also means that neither the spring nor the rubber band ever
        // starts.
        if (Content == null || Movement == ScrollMovement.Unrestricted) return Vector2.Zero;
        GetContentBounds(out var min, out var max);
        var view = View.LocalRect;
        // A content smaller than the view is treated as view-sized, anchored at its top-left.
        var size = max - min;
        if (size.X < view.Width) { max.X = min.X + view.Width; }
        // With a view from -200 to 0 and content from -50 to 0, the bottom becomes -200 and no
        // correction results.
        if (size.Y < view.Height) { min.Y = max.Y - view.Height; }
        min += delta; max += delta;
        var off = Vector2.Zero;
        if (Horizontal)
        {
            // Content is at least view-sized by now, so only one side of an axis can show a gap. A
            // view from 0 to 200 with content ending at 170 gives an offset of 30.
            if (min.X > view.X) off.X = view.X - min.X;
            else if (max.X < view.XMax) off.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) off.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) off.Y = view.Y - min.Y;
        }
        return off;
    }

    /// <summary>
    /// Brings the content's world corners into the view's local space and takes their enclosing
    /// box, so scale and rotation between the two are covered.
    /// </summary>
    private void GetContentBounds(out Vector2 min, out Vector2 max)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        Content!.GetWorldCorners(c);
        var inv = View.WorldToLocalMatrix;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], inv);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
    }

    /// <summary>
    /// Turns an overshoot into the smaller distance shown, which nears but never reaches the view
    /// size: 100 units past the edge of a 200-unit view show as about 43. The sign follows the
    /// overshoot.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    /// <summary>Critically damped approach of <paramref name="target"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when the smoothing time is zero; dt must be above zero
        // because the last step divides by it.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Detects a result beyond the target as seen from the start, then lands on it with zero
        // speed so that the spring cannot swing past.
        if (target - current > 0 == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }
}
