/*
 * Answers what is on screen now by searching the active scene objects, with one check for windows
 * and one for text. Register links both to their nouns; `expect` runs a check once, while `await`
 * repeats it until it holds or the time runs out. Neither check changes the game or keeps anything
 * between runs.
 */
using Courtyard.Engine.Ui;

namespace Courtyard.App.PlayScripts;

/// <summary>Expectations about what is on screen, for `expect` and `await`.</summary>
public sealed class GenericExpectations : IPlayCommandSet
{
    public void Register(PlayCommandRegistry r)
    {
        r.AddExpectation("window", "window NAME open|closed", 2, 2, Window);
        r.AddExpectation("text", "text SUBSTRING", 1, PlayCommandRegistry.RestOfLine, VisibleText);
    }

    /// <summary>A window is open while its object is active; the window manager hides closed windows.</summary>
    private static ExpectResult Window(PlayContext ctx, IReadOnlyList<string> a)
    {
        bool wantOpen;
        if (a[1].Equals("open", StringComparison.OrdinalIgnoreCase)) wantOpen = true;
        else if (a[1].Equals("closed", StringComparison.OrdinalIgnoreCase)) wantOpen = false;
        else return ExpectResult.FailWith($"\"{a[1]}\" is neither open nor closed");
        // The error text is dropped: a null result counts as closed whatever the reason.
        bool open = ctx.Targets.FindActive(a[0], out _) != null;
        return open == wantOpen ? ExpectResult.Pass() : ExpectResult.FailWith($"{a[0]} is {(open ? "open" : "closed")}");
    }

    private static ExpectResult VisibleText(PlayContext ctx, IReadOnlyList<string> a)
    {
        string wanted = string.Join(' ', a);
        var seen = new List<string>();
        foreach (var obj in ctx.Targets.ActiveObjects())
            foreach (var t in obj.GetComponents<Text>())
            {
                if (!t.IsActiveAndEnabled || t.Color.A <= 0 || string.IsNullOrEmpty(t.Value)) continue;
                if (t.Value.Contains(wanted, StringComparison.Ordinal)) return ExpectResult.Pass(t.Value);
                // Samples for the failure message only: at most five, each cut to 40 characters,
                // so that a screen full of text still gives a readable line.
                if (seen.Count < 5) seen.Add(t.Value.Length > 40 ? t.Value[..40] + "…" : t.Value);
            }
        return ExpectResult.FailWith(seen.Count == 0 ? "no text is visible" : "visible texts are: " + string.Join(" | ", seen.Select(s => $"\"{s}\"")));
    }
}
