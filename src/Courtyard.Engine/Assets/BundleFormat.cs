namespace Courtyard.Engine;

/// <summary>The kinds of entries a bundle holds and the folders they live in.</summary>
public enum AssetKind { Text, Sprite, Audio, Font, Material, Template }

public static class BundleFormat
{
    public const string FolderName = "AssetBundles";
    public const string Suffix = ".bundle";

    public static string KindFolder(AssetKind kind) => kind switch
    {
        AssetKind.Text => "text",
        AssetKind.Sprite => "sprites",
        AssetKind.Audio => "audio",
        AssetKind.Font => "fonts",
        AssetKind.Material => "materials",
        AssetKind.Template => "templates",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Kind from the asset type a caller asks for; null for types no bundle holds.</summary>
    public static AssetKind? KindOf(Type type)
    {
        if (type == typeof(TextAsset)) return AssetKind.Text;
        if (type == typeof(Sprite) || type == typeof(Texture)) return AssetKind.Sprite;
        if (type == typeof(AudioClip)) return AssetKind.Audio;
        if (type == typeof(Font)) return AssetKind.Font;
        if (type == typeof(Material)) return AssetKind.Material;
        if (type == typeof(Templates.Template)) return AssetKind.Template;
        return null;
    }

    /// <summary>Folder of the bundles for this platform: AssetBundles/&lt;platform&gt;/ under the content folder.</summary>
    public static string BundleFolder(string contentFolder, string platformName) =>
        Path.Combine(contentFolder, FolderName, platformName);
}

/// <summary>The manifest file named like the platform, listing every bundle.</summary>
public sealed class BundleManifest
{
    public string Platform = "";
    public string Suffix = BundleFormat.Suffix;
    public List<BundleInfo> Bundles = new();

    public BundleInfo? Find(string name) => Bundles.Find(b => b.Name == name);

    public static BundleManifest? Read(string path, out string error)
    {
        error = "";
        try
        {
            var text = File.ReadAllBytes(path);
            var m = Json.JsonRecords.FromJson<BundleManifest>(text);
            if (m == null) { error = "manifest is empty"; return null; }
            return m;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            error = ex.Message;
            return null;
        }
    }

    public void Write(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        File.WriteAllText(path, Json.JsonRecords.ToJson(this));
    }
}

public sealed class BundleInfo
{
    public string Name = "";
    /// <summary>Lower-case hex SHA-256 of the bundle file.</summary>
    public string Hash = "";
    public int Assets;
}

/// <summary>Meta data beside a sprite's PNG.</summary>
public sealed class SpriteMeta
{
    public float[] pivot = [0.5f, 0.5f];
    /// <summary>left, bottom, right, top in pixels.</summary>
    public float[] border = [0, 0, 0, 0];
    public float pixelsPerUnit = 100;
}

public sealed class AudioMeta
{
    public bool loop;
}

/// <summary>Material entry: shader name and named parameters.</summary>
public sealed class MaterialRecord
{
    public string shader = "";
    public Dictionary<string, float> floats = new();
    public Dictionary<string, float[]> vectors = new();
    /// <summary>Texture parameters by sprite name ("" for none).</summary>
    public Dictionary<string, string> textures = new();
}
