using System.Reflection;

namespace Courtyard.ContentBuilder.Incremental;

/// <summary>
/// Hashes of the code that shapes the output. Templates are built by code in the builder, engine and game
/// assemblies, so any change there rebuilds "prefabs" (cheap); sounds follow the synthesiser's sources.
/// </summary>
public static class ToolVersions
{
    /// <summary>Raise when the way a stage packs or checks its assets changes, so cached bundles are rebuilt.</summary>
    public const string PipelineVersion = "4";

    private static readonly Lazy<string> TemplateCodeHash = new(() => HashAssemblies(
        typeof(ToolVersions).Assembly,
        ByName("Courtyard.Engine"),
        ByName("Courtyard.Game")));

    private static readonly Lazy<string> SynthHash = new(() => HashAssemblies(ByName("Courtyard.Synth")));

    public static string TemplateCode => TemplateCodeHash.Value;

    public static string Synth => SynthHash.Value;

    /// <summary>Path and content of every source file of a project folder (C# files and the project file; no bin or obj).</summary>
    public static string SourceHash(string projectFolder)
    {
        var fingerprint = new Fingerprint().Add("sources");
        var files = Directory.EnumerateFiles(projectFolder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) is ".cs" or ".csproj" or ".props" or ".targets")
            .Select(f => (Full: f, Relative: Path.GetRelativePath(projectFolder, f).Replace('\\', '/')))
            .Where(f => !f.Relative.StartsWith("bin/", StringComparison.Ordinal) && !f.Relative.StartsWith("obj/", StringComparison.Ordinal))
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (full, relative) in files)
            fingerprint.AddFileContent(full, relative);
        return fingerprint.Finish();
    }

    private static Assembly ByName(string name) =>
        AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == name)
        ?? Assembly.Load(name);

    private static string HashAssemblies(params Assembly[] assemblies)
    {
        var fingerprint = new Fingerprint();
        foreach (var assembly in assemblies)
        {
            fingerprint.Add(assembly.GetName().Name ?? "");
            // The image's content, not its version attribute: local builds never change the version.
            fingerprint.Add(string.IsNullOrEmpty(assembly.Location)
                ? assembly.ManifestModule.ModuleVersionId.ToString()
                : Fingerprint.HashFile(assembly.Location));
        }
        return fingerprint.Finish();
    }
}
