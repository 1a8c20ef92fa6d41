namespace Courtyard.ContentBuilder.Diagnostics;

/// <summary>Collects every problem a build finds, so one run reports all broken sources instead of the first.</summary>
public sealed class ContentErrors
{
    private readonly List<ContentError> _errors = new();
    private readonly object _gate = new();

    public IReadOnlyList<ContentError> All
    {
        get { lock (_gate) return _errors.ToArray(); }
    }

    public bool Any
    {
        get { lock (_gate) return _errors.Count > 0; }
    }

    public void Add(string file, string reason, long? line = null, long? column = null)
    {
        lock (_gate) _errors.Add(new ContentError(file, reason, line, column));
    }

    public void AddRange(IEnumerable<ContentError> errors)
    {
        lock (_gate) _errors.AddRange(errors);
    }
}
