using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Incremental;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>How to build one bundle: what its output depends on, and how to produce its assets.</summary>
public sealed record BundlePlan(string Name, Action<Fingerprint> AddInputs, Func<ContentErrors, BundleContents> Build);
