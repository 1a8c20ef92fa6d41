/*
 * Answers template asset lookups from bundles kept in a dictionary keyed by exact, case-sensitive
 * name. A later bundle with the same name replaces the earlier one, and an unknown name gives
 * null, which FieldCodec reports as not found.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Courtyard.Engine.Templates;

/// <summary>Resolves assets from a set of open bundles by bundle name.</summary>
public sealed class BundleSetResolver : IAssetResolver
{
    private readonly Dictionary<string, AssetBundle> _bundles = new(StringComparer.Ordinal);
    public BundleSetResolver(IEnumerable<AssetBundle> bundles) { foreach (var b in bundles) _bundles[b.Name] = b; }
    public void Add(AssetBundle b) => _bundles[b.Name] = b;
    public Asset? Resolve(string bundle, string name, Type type) =>
        _bundles.TryGetValue(bundle, out var b) ? b.Load(name, type) : null;
}
