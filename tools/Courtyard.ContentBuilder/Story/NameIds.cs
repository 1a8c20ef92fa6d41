using System.Collections.Concurrent;

namespace Courtyard.ContentBuilder.Story;

/// <summary>Numbers for the names in story states (from 1; 0 separates lists in a fingerprint), safe to share between threads.</summary>
public sealed class NameIds
{
    private readonly ConcurrentDictionary<string, int> _ids = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<int, string> _names = new();
    private readonly object _gate = new();
    private int _last;

    public int Of(string name)
    {
        if (_ids.TryGetValue(name, out var id))
        {
            return id;
        }

        lock (_gate)
        {
            if (!_ids.TryGetValue(name, out id))
            {
                id = ++_last;
                _names[id] = name;
                _ids[name] = id;
            }

            return id;
        }
    }

    public string Name(int id) => _names[id];
}
