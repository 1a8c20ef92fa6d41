using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The game's standard ways to fade, show and fill interface elements. Every function first completes a
/// tween still running on the element, so effects never pile up.
/// </summary>
public static class Extension
{
    public const float FadeSeconds = 1f;

    public static Tween Show(this Graphic g) { g.CompleteTweens(); return g.TweenFade(1, FadeSeconds); }
    public static Tween Hide(this Graphic g) { g.CompleteTweens(); return g.TweenFade(0, FadeSeconds); }

    public static Tween Show(this Graphic g, bool RaycastTarget)
    {
        g.CompleteTweens();
        g.RaycastTarget = RaycastTarget;
        return g.TweenFade(1, FadeSeconds);
    }

    public static Tween Hide(this Graphic g, bool RaycastTarget)
    {
        g.CompleteTweens();
        g.RaycastTarget = RaycastTarget;
        return g.TweenFade(0, FadeSeconds);
    }

    public static void Visiable(this Graphic g) { g.CompleteTweens(); g.Alpha = 1; }
    public static void InVisiable(this Graphic g) { g.CompleteTweens(); g.Alpha = 0; }

    public static void Visiable(this Graphic g, bool RaycastTarget)
    {
        g.CompleteTweens();
        g.Alpha = 1;
        g.RaycastTarget = RaycastTarget;
    }

    public static void InVisiable(this Graphic g, bool RaycastTarget)
    {
        g.CompleteTweens();
        g.Alpha = 0;
        g.RaycastTarget = RaycastTarget;
    }

    /// <summary>The solved mark of code locks: the text scrambles into "✓" in half a second.</summary>
    public static Tween PasswordRight(this Text t)
    {
        t.CompleteTweens();
        return t.TweenText("✓", 0.5f, richText: false, scramble: true);
    }

    public static void SetText(this Text t, TextID TextId) =>
        t.Value = LanguageManager.Instance?.GetText(TextId) ?? "";

    public static void SetSpriteText(this Image image, SpriteTextId SpriteId) =>
        image.Sprite = LanguageManager.Instance?.GetSpriteText((int)SpriteId);
}
