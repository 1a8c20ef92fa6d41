namespace Courtyard.ContentBuilder.Diagnostics;

/// <summary>
/// One problem with one source file, reported in the form MSBuild turns into an error (or warning) line.
/// Warnings do not fail the build: they mark content that is not finished yet, such as a picture a table
/// already names but nobody has drawn.
/// </summary>
public sealed record ContentError(string File, string Reason, long? Line = null, long? Column = null)
{
    public const string ErrorCode = "CB0001";
    public const string WarningCode = "CB0002";

    public bool IsWarning { get; init; }

    /// <summary>"file(line,col): error CB0001: reason": MSBuild's Exec task recognises this shape.</summary>
    public string ToMsBuildLine()
    {
        string where = Line is null ? File : Column is null ? $"{File}({Line})" : $"{File}({Line},{Column})";
        return IsWarning ? $"{where}: warning {WarningCode}: {Reason}" : $"{where}: error {ErrorCode}: {Reason}";
    }

    public override string ToString() => ToMsBuildLine();
}
