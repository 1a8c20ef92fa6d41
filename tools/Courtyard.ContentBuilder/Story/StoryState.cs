using System.Text;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// Everything of a game in progress that the mission scripts decide by: the room, the chapter, the bag (and the main
/// bag kept aside during the memory), the operation keys, the permanent flags and the dialogues of the final tour.
/// </summary>
public sealed class StoryState
{
    public string Room { get; set; } = "Mission2";

    public int Chapter { get; set; } = 1;

    /// <summary>The hint level; no rule reads it, so it is not part of a state's identity.</summary>
    public int ScriptChapter { get; set; } = 1;

    public bool EndTime { get; set; }

    public List<string> Bag { get; set; } = new();

    /// <summary>The main bag while the memory of Mission 13 has its own.</summary>
    public List<string> MainBag { get; set; } = new();

    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

    /// <summary>The unsaved dialogues of the final tour played in this round.</summary>
    public HashSet<string> Tour { get; } = new(StringComparer.Ordinal);

    /// <summary>The ending shown (1 to 3) once the round has ended, else 0.</summary>
    public int Ending { get; set; }

    /// <summary>When set, every item gained and every paragraph played is recorded (the walkthrough replay's journal).</summary>
    public bool Journal { get; init; }

    public HashSet<string> EverGained { get; } = new(StringComparer.Ordinal);

    public List<string> Played { get; } = new();

    public StoryState Clone()
    {
        var copy = new StoryState
        {
            Room = Room, Chapter = Chapter, ScriptChapter = ScriptChapter, EndTime = EndTime, Ending = Ending,
            Bag = new List<string>(Bag), MainBag = new List<string>(MainBag), Journal = Journal,
        };
        copy.Keys.UnionWith(Keys);
        copy.Flags.UnionWith(Flags);
        copy.Tour.UnionWith(Tour);
        if (Journal)
        {
            copy.EverGained.UnionWith(EverGained);
            copy.Played.AddRange(Played);
        }

        return copy;
    }

    /// <summary>
    /// The state's identity for the story check: two states with the same text allow exactly the same futures.
    /// Facts no rule reads (the hint level, flags outside <paramref name="readFlags"/>, the journal) are left out.
    /// </summary>
    public string Fingerprint(IReadOnlySet<string> readFlags)
    {
        var text = new StringBuilder(512);
        text.Append(Room).Append('|').Append(Chapter).Append(EndTime ? "|E|" : "|-|").Append(Ending).Append('|');
        AppendSorted(text, Bag);
        text.Append('|');
        AppendSorted(text, MainBag);
        text.Append('|');
        AppendSorted(text, Keys);
        text.Append('|');
        AppendSorted(text, Flags.Where(readFlags.Contains));
        text.Append('|');
        AppendSorted(text, Tour);
        return text.ToString();
    }

    private static void AppendSorted(StringBuilder text, IEnumerable<string> names)
    {
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            text.Append(name).Append(',');
        }
    }
}
