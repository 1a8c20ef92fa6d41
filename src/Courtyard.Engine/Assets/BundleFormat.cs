namespace Courtyard.Engine.Assets;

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
