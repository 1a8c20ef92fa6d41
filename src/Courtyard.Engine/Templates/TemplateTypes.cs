using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Courtyard.Engine.Templates;

/// <summary>Finds component types by the names templates use and lists their template fields.</summary>
public static class TemplateTypes
{
    private static readonly object Gate = new();
    private static volatile Dictionary<string, Type>? _byName;
    private static volatile HashSet<string> _ambiguous = new();
    private static int _version;
    private static readonly Dictionary<string, Type> Registered = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    static TemplateTypes()
    {
        // No lock here: the loader calls this while holding its own lock, and Build loads assemblies.
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => { Interlocked.Increment(ref _version); _byName = null; };
    }

    /// <summary>Adds a type explicitly (for types in assemblies not yet loaded).</summary>
    public static void Register(Type type)
    {
        lock (Gate) Registered[type.FullName ?? type.Name] = type;
        Interlocked.Increment(ref _version);
        _byName = null;
    }

    private static Dictionary<string, Type> Map()
    {
        var map = _byName;
        if (map != null) return map;
        // Built outside any lock (reflection may load assemblies); racing builds give equal maps.
        int version = Volatile.Read(ref _version);
        var (built, ambiguous) = Build();
        _ambiguous = ambiguous;
        // An assembly that loaded during the build may be missing: then do not keep this map.
        if (version == Volatile.Read(ref _version)) _byName = built;
        return built;
    }

    public static Type? Resolve(string name, out string error)
    {
        error = "";
        var map = Map();
        if (map.TryGetValue(name, out var t)) return t;
        error = _ambiguous.Contains(name)
            ? $"component type \"{name}\" is ambiguous; use its full name"
            : $"unknown component type \"{name}\"";
        return null;
    }

    /// <summary>The name written into templates: the short name when it is unique.</summary>
    public static string NameOf(Type type)
    {
        var map = Map();
        return map.TryGetValue(type.Name, out var t) && t == type ? type.Name : type.FullName ?? type.Name;
    }

    private static (Dictionary<string, Type>, HashSet<string>) Build()
    {
        var ambiguous = new HashSet<string>();
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        var all = new List<Type>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                if (t != null && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition) all.Add(t);
        }
        lock (Gate) all.AddRange(Registered.Values);
        foreach (var t in all.Distinct())
        {
            if (t.FullName != null) map[t.FullName] = t;
            if (ambiguous.Contains(t.Name)) continue;
            if (map.TryGetValue(t.Name, out var other) && other != t && other.FullName != t.Name)
            {
                map.Remove(t.Name);
                ambiguous.Add(t.Name);
            }
            else map[t.Name] = t;
        }
        return (map, ambiguous);
    }

    /// <summary>
    /// The fields a template may set on a type: instance fields, public or private, declared on the type
    /// and its bases below <see cref="Component"/>, except [NonSerialized], readonly, compiler-made and delegate fields.
    /// </summary>
    public static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        var seen = new HashSet<string>();
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsInitOnly || f.IsDefined(typeof(CompilerGeneratedAttribute)) || f.Name.Contains('<')) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!FieldCodec.IsSupported(f.FieldType)) continue;
                if (seen.Add(f.Name)) list.Add(f);
            }
        }
        return list.ToArray();
    });

    public static FieldInfo? FindField(Type type, string name)
    {
        foreach (var f in FieldsOf(type)) if (f.Name == name) return f;
        return null;
    }

    /// <summary>Any instance field of that name, supported or not (for clearer error messages).</summary>
    internal static FieldInfo? FindAnyField(Type type, string name)
    {
        for (var cur = type; cur != null && cur != typeof(object); cur = cur.BaseType)
        {
            var f = cur.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f != null) return f;
        }
        return null;
    }
}
