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

    public HashSet<string> Keys { get; private set; } = new(StringComparer.Ordinal);

    public HashSet<string> Flags { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The unsaved dialogues of the final tour played in this round.</summary>
    public HashSet<string> Tour { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Pickups the story check took at once that the player could as well have left behind so far: no step has used
    /// them. Not part of the game; the check keeps it with the state (see <see cref="PickupReduction"/>).
    /// </summary>
    public HashSet<string> Deferred { get; private set; } = new(StringComparer.Ordinal);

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
            // Copying a set of the same comparer copies its buckets, much faster than adding one by one.
            Keys = new HashSet<string>(Keys, Keys.Comparer), Flags = new HashSet<string>(Flags, Flags.Comparer),
            Tour = new HashSet<string>(Tour, Tour.Comparer), Deferred = new HashSet<string>(Deferred, Deferred.Comparer),
        };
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
    /// Names are written as their numbers in <paramref name="names"/>, one character each, so the text stays short.
    /// </summary>
    public string Fingerprint(NameIds names, IReadOnlySet<string> readFlags)
    {
        var text = new StringBuilder(256);
        text.Append((char)Id(names, Room)).Append((char)Chapter).Append(EndTime ? 'E' : '-').Append((char)Ending);
        AppendSorted(text, names, Bag);
        AppendSorted(text, names, MainBag);
        AppendSorted(text, names, Keys);
        AppendSorted(text, names, Flags.Where(readFlags.Contains));
        AppendSorted(text, names, Tour);
        AppendSorted(text, names, Deferred);
        return text.ToString();
    }

    private static int Id(NameIds names, string name) => names.Of(name);

    /// <summary>The state a fingerprint was made from (less the facts it leaves out), so explored states need not be kept whole.</summary>
    public static StoryState FromFingerprint(string text, NameIds names)
    {
        var s = new StoryState { Room = names.Name(text[0]), Chapter = text[1], EndTime = text[2] == 'E', Ending = text[3] };
        var at = 4;
        IEnumerable<string> List()
        {
            var names1 = new List<string>();
            for (; text[at] != '\0'; at++)
            {
                names1.Add(names.Name(text[at]));
            }

            at++;
            return names1;
        }

        s.Bag.AddRange(List());
        s.MainBag.AddRange(List());
        s.Keys.UnionWith(List());
        s.Flags.UnionWith(List());
        s.Tour.UnionWith(List());
        s.Deferred.UnionWith(List());
        return s;
    }

    private static void AppendSorted(StringBuilder text, NameIds names, IEnumerable<string> list)
    {
        var size = list is ICollection<string> c ? c.Count : 64;
        Span<int> ids = size <= 256 ? stackalloc int[256] : new int[size];
        var count = 0;
        foreach (var name in list)
        {
            if (count == ids.Length)
            {
                var wider = new int[ids.Length * 2];
                ids.CopyTo(wider);
                ids = wider;
            }

            ids[count++] = Id(names, name);
        }

        ids[..count].Sort();
        foreach (var id in ids[..count])
        {
            text.Append((char)id);
        }

        text.Append('\0');
    }
}
