using Courtyard.ContentBuilder.Diagnostics;

namespace Courtyard.ContentBuilder;

/// <summary>
/// What a content build did: nothing (up to date), which bundles it rebuilt, or which sources are broken.
/// <see cref="Errors"/> also holds the warnings (unfinished content), which do not fail the build.
/// </summary>
public sealed record BuildReport(bool Succeeded, bool UpToDate, IReadOnlyList<string> RebuiltBundles, IReadOnlyList<ContentError> Errors, TimeSpan Elapsed);
