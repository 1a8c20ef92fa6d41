using System.Security.Cryptography;
using System.Text;

namespace Courtyard.ContentBuilder.Incremental;

/// <summary>Accumulates everything a build step depends on into one SHA-256; equal hashes mean the step can be skipped.</summary>
public sealed class Fingerprint
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

    public Fingerprint Add(string text)
    {
        Span<byte> length = stackalloc byte[4];
        var bytes = Encoding.UTF8.GetBytes(text);
        BitConverter.TryWriteBytes(length, bytes.Length);
        _hash.AppendData(length);
        _hash.AppendData(bytes);
        return this;
    }

    public Fingerprint Add(long value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BitConverter.TryWriteBytes(bytes, value);
        _hash.AppendData(bytes);
        return this;
    }

    /// <summary>Path, size and modification time: cheap, and enough to notice any edit.</summary>
    public Fingerprint AddFileStamp(string path, string shownAs)
    {
        var info = new FileInfo(path);
        Add(shownAs);
        if (!info.Exists)
            return Add(-1);
        return Add(info.Length).Add(info.LastWriteTimeUtc.Ticks);
    }

    /// <summary>Path and content: for small sources whose timestamps a checkout or merge may change without changing them.</summary>
    public Fingerprint AddFileContent(string path, string shownAs)
    {
        Add(shownAs);
        if (!File.Exists(path))
            return Add(-1);
        return Add(HashFile(path));
    }

    public string Finish() => Convert.ToHexStringLower(_hash.GetHashAndReset());

    public static string HashFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }

    public static string HashBytes(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));
}
