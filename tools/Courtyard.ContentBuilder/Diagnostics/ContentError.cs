namespace Courtyard.ContentBuilder.Diagnostics;

/// <summary>One problem with one source file, reported in the form MSBuild turns into an error line.</summary>
public sealed record ContentError(string File, string Reason, long? Line = null, long? Column = null)
{
    public const string Code = "CB0001";

    /// <summary>"file(line,col): error CB0001: reason": MSBuild's Exec task recognises this shape and fails the build with it.</summary>
    public string ToMsBuildLine()
    {
        string where = Line is null ? File : Column is null ? $"{File}({Line})" : $"{File}({Line},{Column})";
        return $"{where}: error {Code}: {Reason}";
    }

    public override string ToString() => ToMsBuildLine();
}
