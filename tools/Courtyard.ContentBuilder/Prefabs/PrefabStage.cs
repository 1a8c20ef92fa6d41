using System.Text.RegularExpressions;
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.Engine;
using Courtyard.Engine.Templates;

namespace Courtyard.ContentBuilder.Prefabs;

/// <summary>
/// Builds every template source into an object tree, captures it in the engine's template format and checks it
/// with the engine's template validation against the bundles built in this run: every component type and field
/// must exist, every inside reference and every asset must resolve. Problems fail the build naming the source file.
/// </summary>
public sealed class PrefabStage
{
    private readonly IReadOnlyList<PrefabDiscovery.Found> _sources;
    private readonly IReadOnlyList<string> _dataTemplates;
    private readonly string? _sourceFolder;

    /// <param name="sources">Templates written as code.</param>
    /// <param name="dataTemplates">Templates kept as JSON files in the engine's format (content/templates/*.json).</param>
    /// <param name="sourceFolder">Where the template classes live, to name their files in errors (may be absent).</param>
    public PrefabStage(IReadOnlyList<PrefabDiscovery.Found> sources, IReadOnlyList<string> dataTemplates, string? sourceFolder)
    {
        _sources = sources;
        _dataTemplates = dataTemplates;
        _sourceFolder = sourceFolder;
    }

    public static IReadOnlyList<string> FindDataTemplates(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : [];

    public BundleContents Build(string bundleFolder, ContentErrors errors)
    {
        var bundle = new BundleContents(BundleNames.Prefabs);
        var resolver = new BuiltBundleResolver(bundleFolder);
        var assets = new PrefabAssets(resolver);
        var built = new List<(string Name, TemplateData Data, string File)>();
        var firstOwner = new Dictionary<string, string>(StringComparer.Ordinal);

        using var world = new World();
        // Built under an inactive holder, nothing in a template is created or started: this is authoring, not play.
        var holder = new SceneObject("PrefabBuild", world);
        holder.SetActive(false);

        foreach (var found in _sources)
        {
            string file = SourceFileOf(found.DeclaredBy);
            string name = found.Source.Name;
            if (string.IsNullOrWhiteSpace(name))
            {
                errors.Add(file, $"{found.DeclaredBy.Name} has no template name");
                continue;
            }
            if (!firstOwner.TryAdd(name, file))
            {
                errors.Add(file, $"template \"{name}\" is also built by {firstOwner[name]}; template names must be unique");
                continue;
            }
            if (TryCapture(found.Source, holder, assets, file, errors) is TemplateData data)
            {
                resolver.AddTemplate(name, data);
                built.Add((name, data, file));
            }
        }

        foreach (var file in _dataTemplates)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (!firstOwner.TryAdd(name, file))
            {
                errors.Add(file, $"template \"{name}\" is also built by {firstOwner[name]}; template names must be unique");
                continue;
            }
            var data = TemplateJson.TryRead(File.ReadAllText(file), out string readError);
            if (data is null)
            {
                errors.Add(file, $"not a template: {readError}");
                continue;
            }
            resolver.AddTemplate(name, data);
            built.Add((name, data, file));
        }

        // Validated once all are captured, so templates may refer to each other.
        foreach (var (name, data, file) in built)
        {
            var problems = TemplateBuilder.Validate(data, resolver);
            foreach (var problem in problems)
                errors.Add(file, $"template \"{name}\": {problem}");
            if (problems.Count == 0)
                bundle.TryAdd(BundleAsset.Template(name, data, file), out _);
        }
        return bundle;
    }

    private static TemplateData? TryCapture(IPrefabSource source, SceneObject holder, PrefabAssets assets, string file, ContentErrors errors)
    {
        SceneObject root;
        try
        {
            root = source.Build(holder, assets);
        }
        // Template code is ours but still code: a bug in one source must name that source, not stop the build.
        catch (Exception e)
        {
            errors.Add(file, $"template \"{source.Name}\": building it threw {e.GetType().Name}: {e.Message}");
            return null;
        }

        bool ok = true;
        foreach (var problem in assets.TakeProblems())
        {
            errors.Add(file, $"template \"{source.Name}\": {problem}");
            ok = false;
        }
        if (root.Parent != holder)
        {
            errors.Add(file, $"template \"{source.Name}\": Build must create its root under the parent it is given");
            ok = false;
        }

        var warnings = new List<string>();
        var data = TemplateBuilder.Capture(root, warnings);
        root.DestroyImmediate();
        foreach (var warning in warnings)
        {
            // A dropped reference would load as an empty field in the game.
            errors.Add(file, $"template \"{source.Name}\": {warning}");
            ok = false;
        }
        if (!ok)
            return null;

        // Checked and packed as the game will read it: written out and read back in the template format.
        var written = TemplateJson.TryRead(TemplateJson.Write(data), out string readError);
        if (written is null)
            errors.Add(file, $"template \"{source.Name}\": its captured form does not read back: {readError}");
        return written;
    }

    /// <summary>The .cs file declaring the class, found by its declaration; the class's full name if none is found.</summary>
    public string SourceFileOf(Type type)
    {
        if (_sourceFolder is not null && Directory.Exists(_sourceFolder))
        {
            var declaration = new Regex($@"\b(class|record)\s+{Regex.Escape(type.Name)}\b");
            var file = Directory.EnumerateFiles(_sourceFolder, "*.cs", SearchOption.AllDirectories)
                .OrderBy(f => f, StringComparer.Ordinal)
                .FirstOrDefault(f => declaration.IsMatch(File.ReadAllText(f)));
            if (file is not null)
                return file;
        }
        return type.FullName ?? type.Name;
    }
}
