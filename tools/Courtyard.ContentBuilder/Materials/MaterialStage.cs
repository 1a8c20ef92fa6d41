/*
 * Turns material JSON files into bundle assets, checking them strictly so that a typing mistake
 * fails the build instead of reaching the game. FindSources gives the sorted file list that both
 * AddInputs and Build take, the first for the fingerprint and the second for packing. Build calls
 * TryBuild per file, which parses, checks the member names and shader, converts each section
 * through TrySection and then looks up the sprites. A file stops at its first error, but the
 * remaining files are still checked.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Incremental;
using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Materials;

/// <summary>
/// Checks content/materials/&lt;Name&gt;.json ({"shader":…,"floats":…,"vectors":…,"textures":…}) and packs them
/// for "others". Texture parameters must name a sprite or be empty (filled in by code at run time).
/// </summary>
public static class MaterialStage
{
    private static readonly HashSet<string> Sections = ["shader", "floats", "vectors", "textures"];

    /// <summary>
    /// The ordinal sort keeps the fingerprint and the asset order independent of how the file
    /// system lists files. A missing folder counts as no materials.
    /// </summary>
    public static IReadOnlyList<string> FindSources(string root) =>
        Directory.Exists(root)
            ? Directory.EnumerateFiles(root, "*.json", SearchOption.TopDirectoryOnly).OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>
    /// The hash takes the bare file name under "materials/", not the full path, so a checkout in
    /// another folder gives the same result while a rename changes it.
    /// </summary>
    public static void AddInputs(Fingerprint fingerprint, IReadOnlyList<string> sources)
    {
        foreach (var file in sources)
            fingerprint.AddFileContent(file, "materials/" + Path.GetFileName(file));
    }

    public static IReadOnlyList<BundleAsset> Build(IReadOnlyList<string> sources, AssetCatalog catalog, ContentErrors errors)
    {
        var assets = new List<BundleAsset>();
        foreach (var file in sources)
        {
            if (TryBuild(file, catalog, out var asset, out string error, out long? line, out long? column))
                assets.Add(asset!);
            else
                errors.Add(file, error, line, column);
        }
        return assets;
    }

    private static bool TryBuild(string file, AssetCatalog catalog, out BundleAsset? asset, out string error, out long? line, out long? column)
    {
        asset = null;
        // Only a JSON syntax error fills in a position; the other failures leave both null and are
        // reported for the file as a whole.
        line = column = null;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllBytes(file));
        }
        catch (JsonException e)
        {
            error = $"invalid JSON: {JsonErrorText.Describe(e)}";
            (line, column) = JsonErrorText.Position(e);
            return false;
        }
        catch (IOException e)
        {
            error = $"cannot read the file: {e.Message}";
            return false;
        }

        if (root is not JsonObject obj)
            return Fail("a material is a JSON object {\"shader\":…,\"floats\":{},\"vectors\":{},\"textures\":{}}", out error);
        // FirstOrDefault gives null when all keys are known, and null does not match the string
        // pattern. A misspelt "float" is caught here, where it would otherwise look like an absent
        // "floats" section.
        if (obj.Select(m => m.Key).FirstOrDefault(k => !Sections.Contains(k)) is string unknown)
            return Fail($"unknown member \"{unknown}\" (known: shader, floats, vectors, textures)", out error);
        if (obj["shader"] is not JsonValue shaderValue || !shaderValue.TryGetValue(out string? shader) || string.IsNullOrWhiteSpace(shader))
            return Fail("\"shader\" must name the shader the renderer draws this material with", out error);

        // The finite check turns away a number beyond the range of double, such as 1e999.
        if (!TrySection(obj, "floats", out var floats, out error, value =>
                value is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? JsonValue.Create(d) : null,
                "a number"))
            return false;
        if (!TrySection(obj, "vectors", out var vectors, out error, ToVector, "an array of 4 numbers [x, y, z, w]"))
            return false;
        if (!TrySection(obj, "textures", out var textures, out error, value =>
                value is JsonValue v && v.TryGetValue(out string? s) ? JsonValue.Create(s) : null,
                "a sprite name, or \"\" for one set by code"))
            return false;

        // An empty name skips the lookup: "Mask": "" passes, while "Mask": "Paper" needs a sprite
        // called Paper in the catalogue.
        foreach (var (parameter, value) in textures)
        {
            string sprite = value!.GetValue<string>();
            if (sprite.Length > 0 && !catalog.Has(AssetKind.Sprite, sprite))
                return Fail($"texture \"{parameter}\" names \"{sprite}\", which is not a sprite in content/art", out error);
        }

        // The null-forgiving marks and GetValue calls rely on TrySection, which stored only nodes
        // its converters had accepted.
        var record = new MaterialRecord
        {
            shader = shader,
            floats = floats.ToDictionary(p => p.Key, p => (float)p.Value!.GetValue<double>()),
            vectors = vectors.ToDictionary(p => p.Key, p => p.Value!.AsArray().Select(n => (float)n!.GetValue<double>()).ToArray()),
            textures = textures.ToDictionary(p => p.Key, p => p.Value!.GetValue<string>()),
        };
        // The asset is named after its file, so renaming Ink.json renames the material.
        asset = BundleAsset.Material(Path.GetFileNameWithoutExtension(file), record, file);
        error = "";
        return true;
    }

    /// <summary>
    /// Returns null for anything but exactly four finite numbers, which TrySection turns into the
    /// error text. [1, 0, 0] and [1, 0, 0, "1"] are both refused.
    /// </summary>
    private static JsonNode? ToVector(JsonNode? value)
    {
        if (value is not JsonArray array || array.Count != 4)
            return null;
        var vector = new JsonArray();
        foreach (var item in array)
        {
            if (item is not JsonValue v || !v.TryGetValue(out double d) || !double.IsFinite(d))
                return null;
            vector.Add(d);
        }
        return vector;
    }

    /// <summary>
    /// The converter returns a new node on success and null to reject. It has to be new because a
    /// node still held by the parsed document cannot be added to a second parent.
    /// </summary>
    private static bool TrySection(JsonObject material, string name, out JsonObject section, out string error,
        Func<JsonNode?, JsonNode?> convert, string expected)
    {
        section = new JsonObject();
        error = "";
        // An absent section and an explicit null look the same here, and both give an empty
        // section.
        if (material[name] is null)
            return true;
        if (material[name] is not JsonObject source)
            return Fail($"\"{name}\" must be an object of parameter name → value", out error);
        foreach (var (parameter, value) in source)
        {
            if (convert(value) is not JsonNode converted)
                return Fail($"{name} \"{parameter}\" must be {expected}", out error);
            section[parameter] = converted;
        }
        return true;
    }

    /// <summary>
    /// The false result lets a caller set the error and return in one statement.
    /// </summary>
    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
