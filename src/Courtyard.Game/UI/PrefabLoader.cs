using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Templates;

namespace Courtyard.Game;

/// <summary>
/// The template tables of the window and mission managers: filled in the background at start-up, and
/// on demand by a synchronous load. Every access holds the table's lock.
/// </summary>
internal static class PrefabLoader
{
    public static IEnumerator LoadInBackground(string name, Dictionary<string, Template> table)
    {
        var operation = AssetBundleManager.Instance?.LoadAssetAsync<Template>(AssetBundleNames.prefabs, name, asset =>
        {
            if (asset is not Template template) return;
            lock (table) table.TryAdd(template.Name, template);
        });
        if (operation != null) yield return operation;
    }

    /// <summary>The cached template, else a synchronous load (added to the table); call with the lock held.</summary>
    public static Template? Take(string name, Dictionary<string, Template> table)
    {
        if (table.TryGetValue(name, out var template)) return template;
        template = AssetBundleManager.Instance?.LoadAsset<Template>(AssetBundleNames.prefabs, name);
        if (template != null) table[name] = template;
        return template;
    }

    /// <summary>
    /// Whether the prefabs bundle holds an entry of that name at all: a template that is there but does
    /// not load is broken content, one that is not there is a room not built yet.
    /// </summary>
    public static bool IsInBundle(string name) =>
        AssetBundleManager.Instance != null
        && AssetBundleManager.Instance.GetLoadedAssetBundle(AssetBundleNames.prefabs, out var holder)
        && holder?.m_AssetBundle?.Contains(AssetKind.Template, name) == true;
}
