namespace Courtyard.ContentBuilder;

/// <summary>Where the sources live under the content folder, and where the shared cache keeps its work.</summary>
public sealed record ContentPaths(string ContentRoot, string CacheRoot, string Platform)
{
    public string Tables => Path.Combine(ContentRoot, "tables");
    public string Art => Path.Combine(ContentRoot, "art");
    public string Materials => Path.Combine(ContentRoot, "materials");
    public string Fonts => Path.Combine(ContentRoot, "fonts");
    public string Templates => Path.Combine(ContentRoot, "templates");
    public string FontModules => Path.Combine(Fonts, "node_modules");

    public string LockFile => Path.Combine(CacheRoot, "build.lock");
    public string BundleFolder => Path.Combine(CacheRoot, "AssetBundles", Platform);
    public string StateFolder => Path.Combine(CacheRoot, "state", Platform);
    public string SpriteCache => Path.Combine(CacheRoot, "sprites");
    public string SoundCache => Path.Combine(CacheRoot, "sounds");

    /// <summary>Shows a source path relative to the content folder's parent (the repository), as people know it.</summary>
    public string Show(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetFullPath(Path.Combine(ContentRoot, ".."));
        string relative = Path.GetRelativePath(root, full);
        return relative.StartsWith("..", StringComparison.Ordinal) ? full : relative.Replace('\\', '/');
    }
}
