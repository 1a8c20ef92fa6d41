using System.Reflection;

namespace Courtyard.ContentBuilder.Prefabs;

/// <summary>
/// Finds every template source in an assembly: classes with a public parameterless constructor implementing
/// <see cref="IPrefabSource"/> or <see cref="IPrefabFamily"/>. Source classes that take constructor arguments
/// are the members of a family and are built through it.
/// </summary>
public static class PrefabDiscovery
{
    public sealed record Found(IPrefabSource Source, Type DeclaredBy);

    /// <param name="problems">Source classes that could not be made, by type and reason.</param>
    public static IReadOnlyList<Found> FindIn(Assembly assembly, List<(Type Type, string Reason)> problems)
    {
        var found = new List<Found>();
        foreach (var type in assembly.GetTypes().Where(IsSourceClass).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            try
            {
                object instance = Activator.CreateInstance(type)!;
                if (instance is IPrefabSource single)
                    found.Add(new Found(single, type));
                if (instance is IPrefabFamily family)
                    found.AddRange(family.Sources.Select(s => new Found(s, type)).ToArray());
            }
            // Template code is ours but still code: a constructor that fails must name its class, not end the build.
            catch (Exception e)
            {
                var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                problems.Add((type, $"{type.Name} could not be made: {cause.GetType().Name}: {cause.Message}"));
            }
        }
        return found;
    }

    private static bool IsSourceClass(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false }
        && (typeof(IPrefabSource).IsAssignableFrom(type) || typeof(IPrefabFamily).IsAssignableFrom(type))
        && type.GetConstructor(Type.EmptyTypes) is not null;
}
