using System.Collections;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Assets;

/// <summary>A bundle being opened in the background. Also a wait for timed tasks.</summary>
public sealed class BundleOpenRequest : IEnumerator
{
    private volatile bool _done;
    public string Path { get; }
    public AssetBundle? Bundle { get; private set; }
    /// <summary>Why the bundle could not be opened ("" on success).</summary>
    public string Error { get; private set; } = "";
    public bool IsDone => _done;
    public float Progress => _done ? 1f : 0f;

    internal BundleOpenRequest(string path) { Path = path; }

    /// <summary>A request that is already finished (synchronous opens, tests).</summary>
    public static BundleOpenRequest Completed(string path, AssetBundle? bundle, string error)
    {
        var r = new BundleOpenRequest(path);
        r.Complete(bundle, error);
        return r;
    }

    internal void Complete(AssetBundle? bundle, string error)
    {
        Bundle = bundle;
        Error = bundle == null && error.Length == 0 ? "unknown error" : error;
        _done = true;
    }

    object IEnumerator.Current => Progress;
    bool IEnumerator.MoveNext() => !_done;
    void IEnumerator.Reset() { }
}
