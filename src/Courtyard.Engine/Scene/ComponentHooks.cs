/*
 * Reflects over a component type to learn which frame hooks it implements and keeps the answer per
 * type, so that World.Register puts a component only into the lists whose hooks it has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Courtyard.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    public bool Update, FixedUpdate, LateUpdate, AfterRender, Gui, AppPause;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentHooks Build(Type type) => new()
    {
        Update = Overrides(type, "OnUpdate"),
        FixedUpdate = Overrides(type, "OnFixedUpdate"),
        LateUpdate = Overrides(type, "OnLateUpdate"),
        AfterRender = Overrides(type, "OnAfterRender"),
        Gui = Overrides(type, "OnGui"),
        AppPause = Overrides(type, "OnAppPause"),
    };

    private static bool Overrides(Type type, string name)
    {
        // The lookup returns the most derived method, so a DeclaringType other than Component
        // means that a class below it supplies the hook.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
