/*
 * Reads fonts.json and checks it fully before anyone can use it. TryLoad is the only way to get a
 * FontCatalog, so an instance has well-formed face names, font paths that stay inside
 * node_modules, and fallback chains that name only listed faces. Checking stops at the first
 * problem, which comes back as text for the caller to report. Whether the font files are installed
 * is not checked here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Courtyard.ContentBuilder.Fonts;

/// <summary>One font face we ship: its asset name and its file inside node_modules.</summary>
public sealed record FontFace(string AssetName, string ModulePath);

/// <summary>
/// content/fonts/fonts.json: the faces to pack (the packages carry every weight; we ship only those the game
/// draws with) and, per language and text style, the order in which the renderer tries them.
/// </summary>
public sealed partial class FontCatalog
{
    public const string FileName = "fonts.json";

    /// <summary>Name of the text asset in "others" that carries the fallback chains.</summary>
    public const string FallbackTableName = "FontFallbacks";

    private FontCatalog(IReadOnlyList<FontFace> faces, JsonObject fallbacks)
    {
        Faces = faces;
        Fallbacks = fallbacks;
    }

    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>language number → style → face names, first choice first.</summary>
    public JsonObject Fallbacks { get; }

    /// <summary>
    /// On false, catalog is null and error holds the reason; on true, error is empty. A caller may
    /// ignore the reason, as the tree stamp does, because ContentSources.Scan reports it.
    /// </summary>
    public static bool TryLoad(string fontsFolder, out FontCatalog? catalog, out string error)
    {
        catalog = null;
        string path = Path.Combine(fontsFolder, FileName);
        if (!File.Exists(path))
        {
            error = $"{FileName} is missing: it lists the font faces to pack";
            return false;
        }

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllBytes(path));
        }
        catch (JsonException e)
        {
            error = $"invalid JSON: {e.Message}";
            return false;
        }

        // One test covers a root that is null or a list as well as a section that is missing or of
        // the wrong type, since none of these is a JsonObject.
        if (root is not JsonObject obj || obj["faces"] is not JsonObject faceList || obj["fallbacks"] is not JsonObject fallbacks)
        {
            error = "expected {\"faces\":{name: file in node_modules}, \"fallbacks\":{language: {style: [names]}}}";
            return false;
        }

        var faces = new List<FontFace>();
        foreach (var (name, value) in faceList)
        {
            if (!SafeName().IsMatch(name))
                return Fail($"face name \"{name}\" may only use letters, digits, '-' and '_'", out error);
            // TryGetValue refuses numbers and booleans, and a JSON null arrives as a null node, so
            // both end in the same message as a path that leaves the folder.
            if (value is not JsonValue v || !v.TryGetValue(out string? file) || !IsInsideModules(file))
                return Fail($"face \"{name}\": the file must be a relative path inside node_modules", out error);
            // Lower-casing affects only the comparison: "A.TTF" is accepted, and the face keeps
            // the path as written.
            string extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is not (".ttf" or ".otf"))
                return Fail($"face \"{name}\": \"{file}\" is not a .ttf or .otf file", out error);
            faces.Add(new FontFace(name, file));
        }

        // Built after all the faces are read, so chains can be checked whatever the order of the
        // two sections. The comparison is ordinal, so "Serif" does not match a face called
        // "serif".
        var known = faces.Select(f => f.AssetName).ToHashSet(StringComparer.Ordinal);
        foreach (var (language, styles) in fallbacks)
        {
            if (styles is not JsonObject styleMap)
                return Fail($"fallbacks \"{language}\" must map styles to lists of face names", out error);
            foreach (var (style, chain) in styleMap)
            {
                // An empty chain would leave the renderer no face to try for that style, so it is
                // refused here.
                if (chain is not JsonArray names || names.Count == 0)
                    return Fail($"fallbacks \"{language}\".\"{style}\" must be a non-empty list of face names", out error);
                foreach (var item in names)
                {
                    if (item is not JsonValue n || !n.TryGetValue(out string? face) || !known.Contains(face))
                        return Fail($"fallbacks \"{language}\".\"{style}\" names \"{item}\", which is not one of the faces", out error);
                }
            }
        }

        // A JsonNode belongs to one parent, so the clone detaches the chains from the parsed
        // document and can be placed elsewhere.
        catalog = new FontCatalog(faces, (JsonObject)fallbacks.DeepClone());
        error = "";
        return true;
    }

    /// <summary>
    /// Works on the text alone, treating both slashes as separators. "pkg/files/a.ttf" passes;
    /// "../a.ttf" and "pkg\..\a.ttf" fail on their ".." part, and a rooted path fails earlier.
    /// Whole parts are compared, so a name such as "a..b.ttf" is allowed.
    /// </summary>
    private static bool IsInsideModules(string? file) =>
        !string.IsNullOrWhiteSpace(file)
        && !Path.IsPathRooted(file)
        && !file.Replace('\\', '/').Split('/').Any(part => part is ".." or ".");

    /// <summary>
    /// Lets a check set the reason and return in one statement; catalog is already null by then.
    /// </summary>
    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeName();
}
