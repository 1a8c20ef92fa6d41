using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// Playing inside a scene: tapping a hotspot by its operation key, selecting a bag item, tapping through
/// a dialogue, and expectations about the bag and the dialogue shown. Every tap goes through the real
/// input path, so a covered hotspot or a hidden slot fails the line instead of being reached from behind.
/// </summary>
public sealed class SceneCommands : IPlayCommandSet
{
    public const int MaxChatTaps = 400;
    // A full bag is many views long: the strip is dragged until the slot shows, or until a drag no longer moves it.
    private const int MaxStripDrags = 80;
    private const int StripDragFrames = 12;
    private const int StripHoldFrames = 20;
    private const int StripSettleFrames = 120;

    public void Register(PlayCommandRegistry r)
    {
        r.AddCommand("tapop", "tapop KEY", 1, 1, TapOperation);
        r.AddCommand("select", "select ITEM", 1, 1, Select);
        r.AddCommand("skipchat", "skipchat", 0, 0, SkipChat);
        r.AddCommand("message", "message TEXTID (shows the message window with that text, for layout checks)", 1, 1, Message);
        r.AddExpectation("bag", "bag ITEM… | bag empty", 1, PlayCommandRegistry.RestOfLine, Bag);
        r.AddExpectation("chat", "chat ID", 1, 1, Chat);
    }

    // ---------------- commands ----------------

    /// <summary>Taps the active hotspot whose operation key is KEY.</summary>
    private static IEnumerable<int> TapOperation(PlayContext ctx, IReadOnlyList<string> a)
    {
        string key = a[0];
        var candidates = new List<OperationBase>();
        var others = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var obj in ctx.Targets.ActiveObjects())
            foreach (var op in obj.GetComponents<OperationBase>())
            {
                if (!op.IsActiveAndEnabled) continue;
                if (op.m_OperationName == key) candidates.Add(op);
                else others.Add(op.m_OperationName);
            }
        if (candidates.Count == 0)
        {
            string known = others.Count == 0 ? "none" : string.Join(", ", others.Take(20));
            ctx.Fail($"no active hotspot has the operation key {key} (active hotspots: {known})");
            yield break;
        }
        SceneObject? blocker = null;
        var touchable = candidates.FirstOrDefault(c => ctx.Targets.IsTouchable(c.Object, out blocker));
        if (touchable == null)
        {
            ctx.Fail($"the hotspot {candidates[0].Object.Path} ({key}) is covered by {blocker?.Path ?? "nothing touchable"} or takes no touches");
            yield break;
        }
        ctx.QueueTap(ctx.Targets.ScreenPointOf(touchable.Object));
        yield return ctx.PendingInputFrames;
    }

    /// <summary>Selects the first bag slot holding ITEM, scrolling the strip to it first; a selected item stays selected.</summary>
    private static IEnumerable<int> Select(PlayContext ctx, IReadOnlyList<string> a)
    {
        var bag = Window_Bag.Find();
        if (bag == null || !bag.IsOpen) { ctx.Fail("the bag is not open"); yield break; }
        BagItem? slot = null;
        if (!bag.GetItem(a[0], ref slot) || slot?.m_Icon == null)
        {
            ctx.Fail($"{a[0]} is not in the bag (it holds: {Describe(bag)})");
            yield break;
        }
        if (bag.IsSelect(a[0]) && bag.m_SelectedItem == slot) yield break;
        foreach (int frames in ScrollStripTo(ctx, bag, slot.m_Icon.Object)) yield return frames;
        if (ctx.Failure != null) yield break;
        if (!ctx.Targets.IsTouchable(slot.m_Icon.Object, out var blocker))
        {
            ctx.Fail($"the bag slot of {a[0]} is covered by {blocker?.Path ?? "nothing touchable"}");
            yield break;
        }
        ctx.QueueTap(ctx.Targets.ScreenPointOf(slot.m_Icon.Object));
        yield return ctx.PendingInputFrames;
    }

    /// <summary>
    /// Drags the bag strip, as a finger would, until the slot lies wholly inside the strip's view: each
    /// drag moves the slot towards the view's middle by at most most of the view's height, holds still
    /// before letting go (no throw), and waits for the strip to settle. A drag that leaves the strip where
    /// it was (something covers it, or it is at its end) fails the line.
    /// </summary>
    private static IEnumerable<int> ScrollStripTo(PlayContext ctx, Window_Bag bag, SceneObject slot)
    {
        var view = bag.m_ScroolRect?.Viewport?.Object ?? bag.m_ScroolRect?.Object;
        if (view == null) yield break;
        // A slot taken or given a moment ago still slides the strip: find the slot where it comes to rest.
        for (int settle = 0; settle < StripSettleFrames && bag.m_VerticalTrans != null && Tweens.IsTweening(bag.m_VerticalTrans); settle++)
            yield return 1;
        for (int drag = 0; drag < MaxStripDrags; drag++)
        {
            var viewRect = ctx.Targets.ScreenRectOf(view);
            var slotRect = ctx.Targets.ScreenRectOf(slot);
            if (slotRect.Y >= viewRect.Y - 0.5f && slotRect.YMax <= viewRect.YMax + 0.5f) yield break;
            float reach = viewRect.Height * 0.4f;
            float dy = Math.Clamp(viewRect.Center.Y - slotRect.Center.Y, -reach, reach);
            var from = new Vector2(viewRect.Center.X, viewRect.Center.Y - dy / 2);
            var content = bag.m_ScroolRect!.Content;
            float start = content?.AnchoredY ?? 0;
            ctx.QueueDrag(from, from + new Vector2(0, dy), StripDragFrames, StripHoldFrames);
            yield return ctx.PendingInputFrames;
            for (int settle = 0; settle < StripSettleFrames; settle++)
            {
                float before = content?.AnchoredY ?? 0;
                yield return 1;
                if (MathF.Abs((content?.AnchoredY ?? 0) - before) < 0.01f) break;
            }
            if (MathF.Abs((content?.AnchoredY ?? 0) - start) < 0.5f)
            {
                ctx.Fail($"the bag strip does not move when dragged towards {slot.Path}");
                yield break;
            }
        }
        ctx.Fail($"the bag slot {slot.Path} could not be dragged into view in {MaxStripDrags} drags of the strip");
    }

    /// <summary>Taps the dialogue until it closes (finish actions may start the next one; that one is skipped too).</summary>
    private static IEnumerable<int> SkipChat(PlayContext ctx, IReadOnlyList<string> a)
    {
        var chat = ChatWindow();
        if (chat == null || !chat.IsOpen) { ctx.Fail("no dialogue is open"); yield break; }
        for (int taps = 0; taps < MaxChatTaps; taps++)
        {
            if (!chat.IsOpen) yield break;
            if (!chat.m_IsBegin) { yield return 1; continue; }
            var target = chat.m_ContentText?.Object ?? chat.Object;
            ctx.QueueTap(ctx.Targets.ScreenPointOf(target));
            yield return ctx.PendingInputFrames;
        }
        ctx.Fail($"the dialogue {chat.m_ParagraphId} was still open after {MaxChatTaps} taps");
    }

    private static IEnumerable<int> Message(PlayContext ctx, IReadOnlyList<string> a)
    {
        var window = WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW);
        if (window == null) { ctx.Fail("the message window could not be opened"); yield break; }
        window.ShowUnLock(a[0], null);
        yield return 1;
    }

    // ---------------- expectations ----------------

    /// <summary>The bag holds every listed item (an item listed twice must be there twice), or nothing at all.</summary>
    private static ExpectResult Bag(PlayContext ctx, IReadOnlyList<string> a)
    {
        var bag = Window_Bag.Find();
        if (bag == null) return ExpectResult.FailWith("the bag has not been opened");
        var held = bag.StripNames().ToList();
        string seen = "the bag holds " + Describe(bag);
        if (a.Count == 1 && a[0].Equals("empty", StringComparison.OrdinalIgnoreCase))
            return held.Count == 0 ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
        foreach (var name in a)
            if (!held.Remove(name)) return ExpectResult.FailWith(seen);
        return ExpectResult.Pass(seen);
    }

    /// <summary>The dialogue window is open and plays paragraph ID.</summary>
    private static ExpectResult Chat(PlayContext ctx, IReadOnlyList<string> a)
    {
        var chat = ChatWindow();
        string seen = chat == null || !chat.IsOpen ? "no dialogue is open" : $"dialogue {chat.m_ParagraphId} is open";
        return chat != null && chat.IsOpen && chat.m_ParagraphId == a[0] ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }

    private static Window_Chat? ChatWindow()
    {
        var manager = WindowManager.Instance;
        return manager != null && manager.HasWindow(WindowName.Window_Chat)
            ? manager.GetWindow<Window_Chat>(WindowName.Window_Chat)
            : null;
    }

    private static string Describe(Window_Bag bag)
    {
        var names = bag.StripNames();
        return names.Length == 0 ? "nothing" : string.Join(", ", names);
    }
}
