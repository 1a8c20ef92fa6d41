namespace Courtyard.App.PlayScripts.Monkey;

/// <summary>One random step: the play-script line that replays it, and its body (frames to wait).</summary>
public sealed record MonkeyAction(string Line, Func<IEnumerable<int>> Run);
