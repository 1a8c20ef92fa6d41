using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// `endchat ID` taps through one dialogue paragraph and stops when it is over, even when the story opens the
/// next paragraph at once (`skipchat` goes on through those): a script can then check every paragraph of a
/// chain and the room each one leads to.
/// </summary>
public sealed class ParagraphCommands : IPlayCommandSet
{
    public void Register(PlayCommandRegistry r) => r.AddCommand("endchat", "endchat ID", 1, 1, EndChat);

    private static IEnumerable<int> EndChat(PlayContext ctx, IReadOnlyList<string> a)
    {
        string id = a[0];
        var manager = WindowManager.Instance;
        var chat = manager != null && manager.HasWindow(WindowName.Window_Chat) ? manager.GetWindow<Window_Chat>(WindowName.Window_Chat) : null;
        if (chat == null || !chat.IsOpen || chat.m_ParagraphId != id)
        {
            ctx.Fail(chat is { IsOpen: true } ? $"dialogue {chat.m_ParagraphId} is open, not {id}" : "no dialogue is open");
            yield break;
        }
        for (int taps = 0; taps < SceneCommands.MaxChatTaps; taps++)
        {
            if (!chat.IsOpen || chat.m_ParagraphId != id) yield break;
            if (!chat.m_IsBegin) { yield return 1; continue; }
            var target = chat.m_ContentText?.Object ?? chat.Object;
            ctx.QueueTap(ctx.Targets.ScreenPointOf(target));
            // One frame at a time, so the paragraph that follows is never tapped.
            yield return 1;
            while (ctx.PendingInputFrames > 0) yield return 1;
        }
        ctx.Fail($"the dialogue {id} was still open after {SceneCommands.MaxChatTaps} taps");
    }
}
