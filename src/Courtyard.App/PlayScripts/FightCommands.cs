using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// Playing the wraith fight: the wraith's sign is drawn at random, so a script cannot name the seal to
/// tap. These commands look at the sign shown and tap a seal through the real input path, waiting first
/// until the seals take touches again after the last answer.
/// </summary>
public sealed class FightCommands : IPlayCommandSet
{
    private const int MaxWaitFrames = 120;

    public void Register(PlayCommandRegistry r)
    {
        r.AddCommand("answersign", "answersign (taps the seal that answers the wraith's sign)", 0, 0, (ctx, _) => Answer(ctx, true));
        r.AddCommand("missign", "missign (taps a seal that does not answer the wraith's sign)", 0, 0, (ctx, _) => Answer(ctx, false));
        r.AddExpectation("lives", "lives PLAYER WRAITH (the fight's lives left)", 2, 2, Lives);
    }

    private static Panel7_Fight? Fight(PlayContext ctx)
    {
        foreach (var obj in ctx.Targets.ActiveObjects())
            if (obj.GetComponent<Panel7_Fight>() is { } panel) return panel;
        return null;
    }

    private static IEnumerable<int> Answer(PlayContext ctx, bool right)
    {
        var panel = Fight(ctx);
        if (panel == null) { ctx.Fail("the fight is not shown"); yield break; }
        for (int i = 0; i < MaxWaitFrames && panel.m_SpellImages.Length > 0 && !panel.m_SpellImages[0].RaycastTarget; i++) yield return 1;
        int sign = panel.m_NowSign;
        if (sign < 0 || panel.m_SpellImages.Length == 0) { ctx.Fail("the wraith shows no sign"); yield break; }
        int spell = right ? sign : (sign + 1) % panel.m_SpellImages.Length;
        var target = panel.m_SpellImages[spell].Object;
        if (!ctx.Targets.IsTouchable(target, out SceneObject? blocker))
        {
            ctx.Fail($"the seal {target.Path} is covered by {blocker?.Path ?? "nothing touchable"} or takes no touches");
            yield break;
        }
        ctx.QueueTap(ctx.Targets.ScreenPointOf(target));
        yield return ctx.PendingInputFrames;
    }

    private static ExpectResult Lives(PlayContext ctx, IReadOnlyList<string> a)
    {
        var panel = Fight(ctx);
        if (panel == null) return ExpectResult.FailWith("the fight is not shown");
        string seen = $"the player has {panel.m_MyLifes} lives, the wraith {panel.m_EnemyLifes}";
        bool holds = a[0] == panel.m_MyLifes.ToString(System.Globalization.CultureInfo.InvariantCulture)
            && a[1] == panel.m_EnemyLifes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return holds ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }
}
