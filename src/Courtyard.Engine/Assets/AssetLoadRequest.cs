/*
 * Carries one background load's result to whoever polls IsDone or steps the request as an
 * enumerator; a null Asset once done means the load gave nothing.
 */
using System.Collections;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Assets;

/// <summary>An asset being decoded in the background. Also a wait for timed tasks.</summary>
public sealed class AssetLoadRequest : IEnumerator
{
    private volatile bool _done;
    public string AssetName { get; }
    public Type AssetType { get; }
    public Asset? Asset { get; private set; }
    public bool IsDone => _done;
    public float Progress => _done ? 1f : 0f;

    internal AssetLoadRequest(string name, Type type) { AssetName = name; AssetType = type; }

    internal void Complete(Asset? asset)
    {
        // Set before the volatile flag, so a reader that sees IsDone true also sees the asset.
        Asset = asset;
        _done = true;
    }

    object IEnumerator.Current => Progress;
    bool IEnumerator.MoveNext() => !_done;
    void IEnumerator.Reset() { }
}
