using System.Reflection;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Ui;

/// <summary>Calls its listeners when tapped while interactable; shows a pressed look while held.</summary>
public sealed class Button : Component, ITapHandler, IPointerPressHandler, IPointerReleaseHandler
{
    [NonSerialized] private readonly List<Action> _listeners = new();
    [NonSerialized] private bool _pressed;
    [NonSerialized] private Sprite? _normalSprite;

    public bool Interactable = true;
    /// <summary>The image that shows the state; defaults to the image on the same object.</summary>
    public Image? TargetGraphic;
    public ButtonTransition Transition = ButtonTransition.ColorTint;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.72f, 0.72f, 0.72f, 1);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;
    /// <summary>Calls stored in the template.</summary>
    public List<ButtonCall> Calls = new();

    public bool IsPressed => _pressed;
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>True when a tap calls a method of that name, whether added in code or stored in the template.</summary>
    public bool CallsMethod(string methodName)
    {
        foreach (var c in Calls) if (c.Method == methodName) return true;
        foreach (var a in _listeners) if (a.Method.Name == methodName) return true;
        return false;
    }

    private Image? Target => TargetGraphic ?? Object.GetComponent<Image>();

    /// <summary>False when this button or an enclosing group is switched off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var o = Object; o != null; o = o.Parent)
                if (o.GetComponent<GroupAlpha>() is { Enabled: true, Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>Runs the listeners as a tap would (only when interactable).</summary>
    public void Click()
    {
        if (!IsInteractable || !IsActiveAndEnabled) return;
        foreach (var a in _listeners.ToArray())
        {
            try { a(); } catch (Exception ex) { Log.Exception(ex); }
        }
        foreach (var c in Calls.ToArray())
        {
            try { c.Invoke(); } catch (Exception ex) { Log.Exception(ex.InnerException ?? ex); }
        }
    }

    public void OnTap(PointerEvent e) => Click();

    public void OnPointerPress(PointerEvent e)
    {
        if (!IsInteractable) return;
        _pressed = true;
        ShadeLettering(true);
        ApplyLook();
    }

    public void OnPointerRelease(PointerEvent e)
    {
        _pressed = false;
        ShadeLettering(false);
        ApplyLook();
    }

    protected internal override void OnDisabled()
    {
        _pressed = false;
        ShadeLettering(false);
        ApplyLook();
    }

    [NonSerialized] private readonly List<(Graphic Graphic, Color Color)> _shaded = new();

    /// <summary>
    /// A tinted button darkens what is drawn on it too (its lettering, its icon) while held, so the press shows
    /// on a dark plate as well as on a light one; the colours come back as they were on release.
    /// </summary>
    private void ShadeLettering(bool pressed)
    {
        if (!pressed)
        {
            foreach (var (g, c) in _shaded)
                if (!g.IsDestroyed) g.Color = new Color(c.R, c.G, c.B, g.Color.A);
            _shaded.Clear();
            return;
        }
        if (Transition != ButtonTransition.ColorTint || _shaded.Count > 0) return;
        var target = Target;
        foreach (var g in Object.GetComponentsInChildren<Graphic>())
        {
            if (g == target || !g.IsActiveAndEnabled) continue;
            _shaded.Add((g, g.Color));
            g.Color = new Color(g.Color.R * PressedColor.R, g.Color.G * PressedColor.G, g.Color.B * PressedColor.B, g.Color.A);
        }
    }

    protected internal override void OnLateUpdate() => ApplyLook();

    private void ApplyLook()
    {
        var img = Target;
        if (img == null) return;
        switch (Transition)
        {
            case ButtonTransition.ColorTint:
                var tint = !IsInteractable ? DisabledColor : _pressed ? PressedColor : NormalColor;
                img.Color = new Color(tint.R, tint.G, tint.B, img.Color.A);
                break;
            case ButtonTransition.SpriteSwap:
                if (_normalSprite == null || (img.Sprite != PressedSprite && img.Sprite != DisabledSprite)) _normalSprite = img.Sprite;
                img.Sprite = !Interactable && DisabledSprite != null ? DisabledSprite : _pressed && PressedSprite != null ? PressedSprite : _normalSprite;
                break;
        }
    }
}
