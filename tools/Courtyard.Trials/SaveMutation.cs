namespace Courtyard.Trials;

/// <summary>One damaged save: which file, how it was damaged, and what was put in its place.</summary>
/// <param name="Bytes">The file's new contents; none when the damage is not a file (a folder, a link).</param>
public sealed record SaveMutation(string File, string Kind, byte[]? Bytes);
