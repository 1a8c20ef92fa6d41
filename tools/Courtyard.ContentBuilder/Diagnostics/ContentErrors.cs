namespace Courtyard.ContentBuilder.Diagnostics;

/// <summary>Collects every problem a build finds, so one run reports all broken sources instead of the first.</summary>
public sealed class ContentErrors
{
    private readonly List<ContentError> _entries = new();
    private readonly object _gate = new();

    /// <summary>Errors and warnings, in the order found.</summary>
    public IReadOnlyList<ContentError> All
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>True once anything that fails the build was found.</summary>
    public bool Any
    {
        get { lock (_gate) return _entries.Any(e => !e.IsWarning); }
    }

    public void Add(string file, string reason, long? line = null, long? column = null)
    {
        lock (_gate) _entries.Add(new ContentError(file, reason, line, column));
    }

    public void Warn(string file, string reason)
    {
        lock (_gate) _entries.Add(new ContentError(file, reason) { IsWarning = true });
    }

    public void AddRange(IEnumerable<ContentError> entries)
    {
        lock (_gate) _entries.AddRange(entries);
    }
}
