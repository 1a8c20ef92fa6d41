using Courtyard.Engine.Logging;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// A command's body. It runs inside the frame loop: each value it yields is a number of frames to wait
/// before it continues. It reports a failure with <see cref="PlayContext.Fail"/> and then ends.
/// </summary>
public delegate IEnumerable<int> PlayCommandHandler(PlayContext context, IReadOnlyList<string> args);

/// <summary>Whether an expectation holds now, and what was seen (for the failure message).</summary>
public readonly record struct ExpectResult(bool Holds, string Seen)
{
    public static ExpectResult Pass(string seen = "") => new(true, seen);
    public static ExpectResult FailWith(string seen) => new(false, seen);
}

public delegate ExpectResult ExpectationCheck(PlayContext context, IReadOnlyList<string> args);

/// <summary>
/// Game-specific commands and expectations add themselves by implementing this interface in their own file
/// under PlayScripts/; every implementation in the app is found and registered at start-up.
/// </summary>
public interface IPlayCommandSet
{
    void Register(PlayCommandRegistry registry);
}

/// <summary>The verbs (`tap`, `wait`, …) and the expectations (`window`, `text`, …) that scripts may use.</summary>
public sealed class PlayCommandRegistry
{
    /// <summary>Marks an expectation whose last argument takes the rest of the line as one text.</summary>
    public const int RestOfLine = -1;

    public sealed record Command(string Verb, string Usage, int MinArgs, int MaxArgs, PlayCommandHandler Handler);
    public sealed record Expectation(string Noun, string Usage, int MinArgs, int MaxArgs, ExpectationCheck Check);

    private readonly Dictionary<string, Command> _commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Expectation> _expectations = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<Command> Commands => _commands.Values.OrderBy(c => c.Verb, StringComparer.Ordinal);
    public IEnumerable<Expectation> Expectations => _expectations.Values.OrderBy(e => e.Noun, StringComparer.Ordinal);

    /// <summary>Adds a verb; a verb registered twice keeps its first meaning and logs an error.</summary>
    public bool AddCommand(string verb, string usage, int minArgs, int maxArgs, PlayCommandHandler handler)
    {
        if (_commands.TryAdd(verb, new Command(verb, usage, minArgs, maxArgs, handler))) return true;
        Log.Error($"Play command {verb} is registered twice; the second registration is ignored");
        return false;
    }

    /// <summary>Adds an expectation; a name registered twice keeps its first meaning and logs an error.</summary>
    public bool AddExpectation(string noun, string usage, int minArgs, int maxArgs, ExpectationCheck check)
    {
        if (_expectations.TryAdd(noun, new Expectation(noun, usage, minArgs, maxArgs, check))) return true;
        Log.Error($"Play expectation {noun} is registered twice; the second registration is ignored");
        return false;
    }

    public Command? FindCommand(string verb) => _commands.GetValueOrDefault(verb);
    public Expectation? FindExpectation(string noun) => _expectations.GetValueOrDefault(noun);

    /// <summary>Null when the line is well formed, otherwise what is wrong with it.</summary>
    public string? Validate(string verb, IReadOnlyList<string> args)
    {
        var c = FindCommand(verb);
        if (c == null) return $"unknown command \"{verb}\" (known: {string.Join(", ", Commands.Select(x => x.Verb))})";
        if (args.Count < c.MinArgs || (c.MaxArgs >= 0 && args.Count > c.MaxArgs)) return $"usage: {c.Usage}";
        return verb switch
        {
            "expect" => ValidateExpectation(args, allowSeconds: false),
            "await" => ValidateExpectation(args, allowSeconds: true),
            "repeat" => Validate(args[1].ToLowerInvariant(), args.Skip(2).ToArray()),
            _ => null,
        };
    }

    private string? ValidateExpectation(IReadOnlyList<string> args, bool allowSeconds)
    {
        var e = FindExpectation(args[0]);
        if (e == null) return $"unknown expectation \"{args[0]}\" (known: {string.Join(", ", Expectations.Select(x => x.Noun))})";
        var rest = args.Skip(1).ToArray();
        if (allowSeconds) rest = SplitSeconds(e, rest, out _);
        if (rest.Length < e.MinArgs || (e.MaxArgs != RestOfLine && rest.Length > e.MaxArgs)) return $"usage: {e.Usage}";
        return null;
    }

    /// <summary>
    /// `await` may end in a time-out in seconds. A trailing number is the time-out when the expectation
    /// already has all the arguments it can take (or, for a rest-of-line text, at least one before it).
    /// </summary>
    public static string[] SplitSeconds(Expectation e, string[] rest, out float? seconds)
    {
        seconds = null;
        if (rest.Length == 0 || !PlayScript.TryNumber(rest[^1], out float s)) return rest;
        bool isTimeout = e.MaxArgs == RestOfLine ? rest.Length >= 2 : rest.Length > e.MaxArgs;
        if (!isTimeout) return rest;
        seconds = s;
        return rest[..^1];
    }

    /// <summary>The generic commands plus every <see cref="IPlayCommandSet"/> found in the app.</summary>
    public static PlayCommandRegistry CreateDefault()
    {
        var r = new PlayCommandRegistry();
        foreach (var type in typeof(PlayCommandRegistry).Assembly.GetTypes()
                     .Where(t => typeof(IPlayCommandSet).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
                     .OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var set = (IPlayCommandSet)Activator.CreateInstance(type)!;
            set.Register(r);
        }
        return r;
    }
}
