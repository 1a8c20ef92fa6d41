/*
 * Builds tweens for interface objects and materials by wrapping a property in getter and setter
 * closures, then passes them to Tweens.Add, which stores the object as target and registers the
 * tween with the current world's manager. Without a current world that step throws. A ValueTween
 * reads its getter only when it first starts, so a delayed tween begins from the value found then,
 * not from the value at the call. The stored target is what KillTweens and CompleteTweens search
 * by. Tweens writing the same property do not replace each other: both run, and the one added
 * later writes last.
 */
using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Tweens of rectangles, graphics, texts, groups and materials.</summary>
public static class TweenExtensions
{
    // ---------------- rectangles ----------------

    /// <summary>Moves the world position.</summary>
    public static ValueTween<Vector3> TweenPosition(this RectBox r, Vector3 world, float duration) =>
        Tweens.Add(new ValueTween<Vector3>(() => r.Position, v => r.Position = v, world, duration), r);

    /// <summary>
    /// Writes all three components on every step, so it competes with TweenLocalX or TweenLocalY
    /// running on the same object.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalPosition(this RectBox r, Vector3 local, float duration) =>
        Tweens.Add(new ValueTween<Vector3>(() => r.LocalPosition, v => r.LocalPosition = v, local, duration), r);

    /// <summary>
    /// The setter reads the position again on each step and replaces only Y, so changes made to X
    /// and Z meanwhile survive.
    /// </summary>
    public static ValueTween<float> TweenLocalY(this RectBox r, float y, float duration) =>
        Tweens.Add(new ValueTween<float>(() => r.LocalPosition.Y, v => { var p = r.LocalPosition; p.Y = v; r.LocalPosition = p; }, y, duration), r);

    /// <summary>
    /// Keeps the current Y and Z at each write, which lets it run beside TweenLocalY with a
    /// different ease or duration.
    /// </summary>
    public static ValueTween<float> TweenLocalX(this RectBox r, float x, float duration) =>
        Tweens.Add(new ValueTween<float>(() => r.LocalPosition.X, v => { var p = r.LocalPosition; p.X = v; r.LocalPosition = p; }, x, duration), r);

    /// <summary>
    /// One eased progress drives both axes; a separate ease per axis needs TweenAnchoredX and
    /// TweenAnchoredY.
    /// </summary>
    public static ValueTween<Vector2> TweenAnchored(this RectBox r, Vector2 pos, float duration) =>
        Tweens.Add(new ValueTween<Vector2>(() => r.AnchoredPosition, v => r.AnchoredPosition = v, pos, duration), r);

    /// <summary>
    /// The end is absolute. SetRelative on the returned tween turns it into an offset, but must be
    /// called before the tween starts, because the end is worked out then.
    /// </summary>
    public static ValueTween<float> TweenAnchoredX(this RectBox r, float x, float duration) =>
        Tweens.Add(new ValueTween<float>(() => r.AnchoredX, v => r.AnchoredX = v, x, duration), r);

    public static ValueTween<float> TweenAnchoredY(this RectBox r, float y, float duration) =>
        Tweens.Add(new ValueTween<float>(() => r.AnchoredY, v => r.AnchoredY = v, y, duration), r);

    /// <summary>Turns the local Euler angles.</summary>
    public static ValueTween<Vector3> TweenRotation(this RectBox r, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        // The start angles are unknown until the tween starts, so the mode only configures how the
        // end will be derived from them later.
        var t = new ValueTween<Vector3>(() => r.LocalEulerAngles, v => r.LocalEulerAngles = v, euler, duration);
        switch (mode)
        {
            // Each axis ends at its start plus the signed difference: from 350 to 10 with a
            // difference of 20, the end becomes 370, so the turn goes forward 20 instead of back
            // 340.
            case RotateMode.Shortest:
                t.AdjustEnd(static (s, e) => new Vector3(s.X + MathUtil.DeltaAngle(s.X, e.X), s.Y + MathUtil.DeltaAngle(s.Y, e.Y), s.Z + MathUtil.DeltaAngle(s.Z, e.Z)));
                break;
            // The angles are added to the start per component, so 30 with an offset of 90 ends at
            // 120. Nothing wraps the sum, so offsets above 360 keep their full turns.
            case RotateMode.AddLocal:
                t.SetRelative();
                break;
        }
        // A mode without a case above leaves the end as given: from 0 to 720 the value runs
        // through the whole range.
        return Tweens.Add(t, r);
    }

    public static ValueTween<Vector3> TweenScale(this RectBox r, Vector3 scale, float duration) =>
        Tweens.Add(new ValueTween<Vector3>(() => r.LocalScale, v => r.LocalScale = v, scale, duration), r);

    /// <summary>
    /// Z is scaled too, and unequal starting proportions end up equal on all axes.
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this RectBox r, float scale, float duration) => r.TweenScale(new Vector3(scale, scale, scale), duration);

    /// <summary>Changes the size (keeping the anchors).</summary>
    public static ValueTween<Vector2> TweenSize(this RectBox r, Vector2 size, float duration) =>
        Tweens.Add(new ValueTween<Vector2>(() => r.SizeDelta, v => r.SizeDelta = v, size, duration), r);

    /// <summary>
    /// Z strength is zero, so the equal strength applies to X and Y only.
    /// </summary>
    public static ShakeTween TweenShakePosition(this RectBox r, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        r.TweenShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    public static ShakeTween TweenShakePosition(this RectBox r, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(() => r.LocalPosition, v => r.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut), r);

    /// <summary>
    /// The shake works on Vector3, so the anchored position is padded with a zero Z when read and
    /// loses Z when written.
    /// </summary>
    public static ShakeTween TweenShakeAnchored(this RectBox r, float duration, float strength = 10, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(() => new Vector3(r.AnchoredPosition, 0), v => r.AnchoredPosition = new Vector2(v.X, v.Y), duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut), r);

    /// <summary>
    /// Snapping is fixed to false here; strength is given per axis of the Euler angles.
    /// </summary>
    public static ShakeTween TweenShakeRotation(this RectBox r, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(() => r.LocalEulerAngles, v => r.LocalEulerAngles = v, duration, strength, vibrato, randomness, false, fadeOut), r);

    /// <summary>
    /// Uses the same padding as TweenShakeAnchored, for the punch vector as well as the position.
    /// </summary>
    public static PunchTween TweenPunchAnchored(this RectBox r, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Add(new PunchTween(() => new Vector3(r.AnchoredPosition, 0), v => r.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(punch, 0), duration, vibrato, elasticity), r);

    public static PunchTween TweenPunchRotation(this RectBox r, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Add(new PunchTween(() => r.LocalEulerAngles, v => r.LocalEulerAngles = v, punch, duration, vibrato, elasticity), r);

    /// <summary>
    /// Writes the same property as TweenScale, so running both on one object makes them overwrite
    /// each other.
    /// </summary>
    public static PunchTween TweenPunchScale(this RectBox r, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Add(new PunchTween(() => r.LocalScale, v => r.LocalScale = v, punch, duration, vibrato, elasticity), r);

    // ---------------- graphics ----------------

    public static ValueTween<float> TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.Add(new ValueTween<float>(() => g.Color.A, v => g.Color.A = v, alpha, duration), g);

    /// <summary>
    /// Alpha is animated as well, so this competes with TweenFade. On the target image of a
    /// ColorTint button, the button's late update rewrites R, G and B, leaving only the alpha
    /// change.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Graphic g, Color color, float duration) =>
        Tweens.Add(new ValueTween<Color>(() => g.Color, v => g.Color = v, color, duration), g);

    /// <summary>
    /// Button.IsInteractable checks the group's Enabled and Interactable flags, not its alpha.
    /// </summary>
    public static ValueTween<float> TweenFade(this GroupAlpha g, float alpha, float duration) =>
        Tweens.Add(new ValueTween<float>(() => g.Alpha, v => g.Alpha = v, alpha, duration), g);

    /// <summary>
    /// The amount is not clamped here or in the interpolation, so an ease that overshoots hands
    /// FillAmount values beyond the end.
    /// </summary>
    public static ValueTween<float> TweenFill(this Image img, float amount, float duration) =>
        Tweens.Add(new ValueTween<float>(() => img.FillAmount, v => img.FillAmount = v, amount, duration), img);

    /// <summary>Types <paramref name="text"/> out over <paramref name="duration"/> seconds.</summary>
    public static TextTween TweenText(this Text t, string text, float duration, bool richText = true, bool scramble = false) =>
        Tweens.Add(new TextTween(t, text, duration, richText, scramble), t);

    // ---------------- materials ----------------

    public static ValueTween<float> TweenFloat(this Material m, string property, float value, float duration) =>
        Tweens.Add(new ValueTween<float>(() => m.GetFloat(property), v => m.SetFloat(property, v), value, duration), m);

    /// <summary>
    /// The closures keep the property name and pass it on each read and write.
    /// </summary>
    public static ValueTween<Vector4> TweenVector(this Material m, string property, Vector4 value, float duration) =>
        Tweens.Add(new ValueTween<Vector4>(() => m.GetVector(property), v => m.SetVector(property, v), value, duration), m);

    // ---------------- per target ----------------

    /// <summary>Kills every tween whose target is this object.</summary>
    public static int KillTweens(this object target, bool complete = false) => Tweens.Kill(target, complete);

    /// <summary>Jumps every tween of this object to its end.</summary>
    public static int CompleteTweens(this object target) => Tweens.Complete(target);
}
