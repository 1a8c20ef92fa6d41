using System.Text.Json.Serialization;

namespace Courtyard.Game;

/// <summary>The settings save file, one field per player choice; field names are the JSON names.</summary>
public sealed class SetttingData
{
    public bool Sound = true;
    public int Language = -1;
    public int GoldCount = 5;
    public long InstallTime;
    public bool BuyDisProduct;
    public bool BuyFirsetProduct;
    public bool DisProductOutOfData;
    /// <summary>Whether play statistics are kept (and sent, where a collector is configured).</summary>
    public bool Analytics = true;
    /// <summary>The desktop window's last size, place and mode; none (and not written) until the window has closed once.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public WindowPlacement? Window;
    /// <summary>The HUD's hotspot-reveal button is shown (Space works either way).</summary>
    public bool RevealButton = true;
}

/// <summary>JSON wrapper of a list: {"target":[…]}.</summary>
public sealed class SerializationList<T>
{
    public List<T> target = new();

    public SerializationList() { }
    public SerializationList(List<T> list) { target = list; }

    public List<T> ToList() => target ?? new List<T>();
}

/// <summary>
/// JSON wrapper of a map: {"keys":[…],"values":[…]} in the map's order. Reading pairs keys and values up
/// to the shorter list, so a file cut short loses only the unpaired tail.
/// </summary>
public sealed class SerializationDictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    [JsonIgnore] private Dictionary<TKey, TValue>? target;

    public SerializationDictionary() { }

    public SerializationDictionary(Dictionary<TKey, TValue> map)
    {
        target = map;
        foreach (var kv in map)
        {
            keys.Add(kv.Key);
            values.Add(kv.Value);
        }
    }

    public Dictionary<TKey, TValue> ToDictionary()
    {
        if (target != null) return target;
        target = new Dictionary<TKey, TValue>();
        int n = Math.Min(keys?.Count ?? 0, values?.Count ?? 0);
        for (int i = 0; i < n; i++)
            if (keys![i] is { } key) target[key] = values![i];
        return target;
    }
}
