using Courtyard.ContentBuilder.Diagnostics;

namespace Courtyard.ContentBuilder;

/// <summary>What a content build did: nothing (up to date), which bundles it rebuilt, or which sources are broken.</summary>
public sealed record BuildReport(bool Succeeded, bool UpToDate, IReadOnlyList<string> RebuiltBundles, IReadOnlyList<ContentError> Errors, TimeSpan Elapsed);
