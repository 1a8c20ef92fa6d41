using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Prefabs;

/// <summary>
/// One template of the "prefabs" bundle, written as code. Add a class implementing this anywhere under
/// tools/Courtyard.ContentBuilder/Prefabs/ (one folder per subsystem); the builder finds it by reflection.
/// It needs a public parameterless constructor.
/// </summary>
public interface IPrefabSource
{
    /// <summary>The bare name the game loads the template by ("UIRoot", "Window_Start", "Mission2", …).</summary>
    string Name { get; }

    /// <summary>
    /// Builds the template's object tree under <paramref name="parent"/> and returns its root. Assets come from
    /// <paramref name="assets"/>, which loads them from the bundles this build has just made; nothing runs:
    /// components are created but not started while the tree is built.
    /// </summary>
    SceneObject Build(SceneObject parent, PrefabAssets assets);
}

/// <summary>Several templates from one class, e.g. one per mission from a table of designs.</summary>
public interface IPrefabFamily
{
    IEnumerable<IPrefabSource> Sources { get; }
}
