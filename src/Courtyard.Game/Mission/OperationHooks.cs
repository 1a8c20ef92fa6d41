using System.Reflection;
using System.Runtime.CompilerServices;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// Marks a mission script's method as the hook of the operation with the same name (or of its delayed
/// start, "Pre" + name). Only marked methods run: an operation key from a template can never call
/// an arbitrary method of the script (a key named "Close" must not close the mission).
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class OperationHookAttribute : Attribute { }

/// <summary>
/// Runs the hooks that mission scripts publish for scene operations. A hook runs on the mission shown at
/// the moment it is looked up; hooks of other missions never run.
/// </summary>
public static class OperationHooks
{
    private static readonly Dictionary<Type, MethodInfo[]> s_MethodsByType = new();
    private static readonly ConditionalWeakTable<MissionBase, Dictionary<string, Action>> s_Bound = new();

    /// <summary>Runs the hook named <paramref name="name"/> on the mission shown now; false when there is none.</summary>
    public static bool Run(string name)
    {
        var mission = MissionManager.Instance?.m_MissionNow;
        return mission != null && Run(mission, name);
    }

    /// <summary>Runs the hook on the given mission; false when the mission publishes none of that name.</summary>
    public static bool Run(MissionBase mission, string name)
    {
        if (string.IsNullOrEmpty(name) || mission.IsDestroyed) return false;
        var hooks = s_Bound.GetValue(mission, Bind);
        if (!hooks.TryGetValue(name, out var hook)) return false;
        try { hook(); }
        catch (Exception e) { Log.Exception(e); }
        return true;
    }

    /// <summary>The names of the hooks a mission publishes (for tools and play scripts).</summary>
    public static IEnumerable<string> Names(MissionBase mission) => s_Bound.GetValue(mission, Bind).Keys;

    private static Dictionary<string, Action> Bind(MissionBase mission)
    {
        var hooks = new Dictionary<string, Action>(StringComparer.Ordinal);
        foreach (var method in MethodsOf(mission.GetType()))
            hooks.TryAdd(method.Name, method.CreateDelegate<Action>(mission));
        return hooks;
    }

    private static MethodInfo[] MethodsOf(Type type)
    {
        lock (s_MethodsByType)
        {
            if (s_MethodsByType.TryGetValue(type, out var known)) return known;
            var found = new List<MethodInfo>();
            for (var t = type; t != null && t != typeof(MissionBase); t = t.BaseType)
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.GetCustomAttribute<OperationHookAttribute>() == null) continue;
                    if (m.ReturnType != typeof(void) || m.GetParameters().Length != 0 || m.IsGenericMethod)
                    {
                        Log.Error($"Operation hook {t.Name}.{m.Name} must take no arguments and return nothing");
                        continue;
                    }
                    // The most derived override wins; a base declaration of the same name is skipped.
                    if (found.Exists(f => f.Name == m.Name)) continue;
                    found.Add(m);
                }
            var result = found.ToArray();
            s_MethodsByType[type] = result;
            return result;
        }
    }
}
