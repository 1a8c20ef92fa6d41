/*
 * Adds five checks to the play-script registry, letting a script assert what the player would see
 * after its input. Register ties each word to a private handler, which receives the play context
 * and the word's arguments. A handler reads the live game state, compares it with the wanted value
 * and returns a pass or a failure whose text says what was found instead. The handlers keep no
 * state and only query the game, so they don't depend on one another's order.
 */
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>Expectations about the desktop player's comforts: what Escape did and the pointer's form.</summary>
public sealed class DesktopExpectations : IPlayCommandSet
{
    public void Register(PlayCommandRegistry r)
    {
        // The two numbers bound the argument count; the handlers index a[0] and a[^1] without
        // checking the length themselves.
        r.AddExpectation("back", "back ACTION (what the last Escape did: Dismissed, SkippedTyping, ClosedMap, Closed, AskedQuit, …)", 1, 1, Back);
        r.AddExpectation("cursor", "cursor PATH|X Y arrow|point|grab (the pointer's form over an object's centre or a canvas point)", 2, 3, Cursor);
        r.AddExpectation("pop", "pop NAME | pop none (the open close-up)", 1, 1, Pop);
        r.AddExpectation("selected", "selected ITEM | selected none (the item in hand)", 1, 1, Selected);
        r.AddExpectation("reveal", "reveal shown|hidden (the hotspot rings, and that they show exactly the spots a tap reaches)", 1, 1, Reveal);
    }

    private static ExpectResult Back(PlayContext ctx, IReadOnlyList<string> a)
    {
        var keys = GameManager.Instance?.Object.GetComponent<KeyboardShortcuts>();
        if (keys == null) return ExpectResult.FailWith("the game's keys are not set up");
        if (!Enum.TryParse<KeyboardShortcuts.BackAction>(a[0], ignoreCase: true, out var wanted))
            return ExpectResult.FailWith($"\"{a[0]}\" is not one of {string.Join(", ", Enum.GetNames<KeyboardShortcuts.BackAction>())}");
        // TrimEnd drops the space left at the end when the last Escape had no target to name.
        return keys.LastBack == wanted ? ExpectResult.Pass(keys.LastBack.ToString()) : ExpectResult.FailWith($"the last Escape did {keys.LastBack} {keys.LastBackTarget}".TrimEnd());
    }

    private static ExpectResult Cursor(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!Enum.TryParse<PointerForm>(a[^1], ignoreCase: true, out var wanted)) return ExpectResult.FailWith($"\"{a[^1]}\" is not arrow, point or grab");
        System.Numerics.Vector2 point;
        // The form word comes last either way, so the count tells the cases apart: "120 80 point"
        // has three arguments and is a canvas point, "PATH point" has two and names an object.
        // Both branches end in screen coordinates, which FormAt is given.
        if (a.Count == 3)
        {
            if (!PlayScript.TryNumber(a[0], out float x) || !PlayScript.TryNumber(a[1], out float y)) return ExpectResult.FailWith("X and Y must be numbers");
            point = ctx.Targets.CanvasPointToScreen(new System.Numerics.Vector2(x, y));
        }
        else
        {
            var target = ctx.Targets.FindActive(a[0], out string error);
            if (target == null) return ExpectResult.FailWith(error);
            point = ctx.Targets.ScreenPointOf(target);
        }
        var form = ctx.World.Events.FormAt(point);
        return form == wanted ? ExpectResult.Pass(form.ToString()) : ExpectResult.FailWith($"the pointer shows {form}");
    }

    private static ExpectResult Reveal(PlayContext ctx, IReadOnlyList<string> a)
    {
        var reveal = Window_Common.Find()?.Object.GetComponentInChildren<HotspotReveal>();
        if (reveal == null) return ExpectResult.FailWith("the HUD has no hotspot reveal");
        bool wantShown = a[0].Equals("shown", StringComparison.OrdinalIgnoreCase);
        if (!wantShown && !a[0].Equals("hidden", StringComparison.OrdinalIgnoreCase)) return ExpectResult.FailWith($"\"{a[0]}\" is neither shown nor hidden");
        // "hidden" needs only that nothing shows; "shown" goes on to compare the rings with the
        // tappable spots.
        if (!wantShown) return reveal.IsShowing ? ExpectResult.FailWith($"{reveal.Spots.Count} rings show") : ExpectResult.Pass();
        if (!reveal.IsShowing || reveal.Spots.Count == 0) return ExpectResult.FailWith("no rings show");
        // The spots are searched afresh and compared as sets, so order and repeats don't count.
        // With rings over A and B while taps reach B and C, the failure names C, then A, and at
        // most four names in all.
        var now = TappableSpots.Find(ctx.World).Select(s => s.Object).ToHashSet();
        var shown = reveal.Spots.Select(s => s.Object).ToHashSet();
        if (!now.SetEquals(shown))
            return ExpectResult.FailWith($"rings over {shown.Count} spots, but a tap reaches {now.Count}: " +
                string.Join(", ", now.Except(shown).Concat(shown.Except(now)).Take(4).Select(o => o.Name)));
        return ExpectResult.Pass($"{shown.Count} rings");
    }

    private static ExpectResult Selected(PlayContext ctx, IReadOnlyList<string> a)
    {
        var bag = WindowManager.Instance?.Find<Window_Bag>(WindowName.Window_Bag);
        // A missing window manager, bag or selection all read as "none", so "selected none" passes
        // in each case.
        string held = bag?.m_SelectedItem?.m_Info?.m_ItemName ?? "none";
        var strip = bag?.StripNames() ?? [];
        return held.Equals(a[0], StringComparison.OrdinalIgnoreCase) ? ExpectResult.Pass(held)
            : ExpectResult.FailWith($"in hand: {held} (the strip: {string.Join(", ", strip)})");
    }

    private static ExpectResult Pop(PlayContext ctx, IReadOnlyList<string> a)
    {
        // Close-ups still listed but not active are left out, and without a UIRoot the list is
        // empty, which satisfies "pop none".
        var open = UIRoot.Instance?.m_OpenedPops.Where(p => p.IsActiveAndEnabled).Select(p => p.Object.Name).ToList() ?? [];
        bool none = a[0].Equals("none", StringComparison.OrdinalIgnoreCase);
        // A name must match in exact case, unlike "none", and passes even if other close-ups are
        // open too.
        bool ok = none ? open.Count == 0 : open.Contains(a[0]);
        return ok ? ExpectResult.Pass() : ExpectResult.FailWith(open.Count == 0 ? "no close-up is open" : "open: " + string.Join(", ", open));
    }
}
