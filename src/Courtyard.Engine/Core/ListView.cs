using System.Collections;

namespace Courtyard.Engine.Core;

/// <summary>A read-only view of a list whose foreach does not allocate (the frame loop walks these constantly).</summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;
    internal ListView(List<T> list) { _list = list; }
    public int Count => _list.Count;
    public T this[int index] => _list[index];
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
    public int IndexOf(T item) => _list.IndexOf(item);
    public bool Contains(T item) => _list.Contains(item);
    public T[] ToArray() => _list.ToArray();
}
