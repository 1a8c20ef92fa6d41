using System.Collections.Concurrent;

namespace Courtyard.ContentBuilder.Story;

/// <summary>Numbers for the names in story states (from 1; 0 separates lists in a fingerprint), safe to share between threads.</summary>
public sealed class NameIds
{
    private readonly ConcurrentDictionary<string, int> _ids = new(StringComparer.Ordinal);
    private int _last;

    public int Of(string name) =>
        _ids.TryGetValue(name, out var id) ? id : _ids.GetOrAdd(name, _ => Interlocked.Increment(ref _last));
}
