using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>Writes one bundle with the engine's writer; an asset the writer refuses is reported against its source file.</summary>
public static class BundleFileWriter
{
    public static BundleInfo? Write(BundleContents contents, string folder, ContentErrors errors)
    {
        var writer = new BundleWriter(contents.BundleName);
        bool ok = true;
        foreach (var asset in contents.Assets)
        {
            using var capture = new LogCapture();
            if (asset.AddTo(writer))
                continue;
            string reason = capture.Errors.LastOrDefault() ?? "the bundle writer refused it";
            errors.Add(asset.Source, $"{asset.Kind} \"{asset.Name}\": {reason}");
            ok = false;
        }
        return ok ? writer.Write(folder) : null;
    }
}
