/*
 * Runs CodesCommand in-process as an operator would from a shell, each time against a new SQLite
 * database. Run passes the words and the connection string and returns the exit code with both
 * output texts. Since nothing but the database is carried from one call to the next, tests build
 * up state by calling Run several times with the same connection string.
 */
using Courtyard.Server.Admin;

namespace Courtyard.Server.Tests;

/// <summary>The operator's commands: clear errors and exit codes, and a list that shows no code.</summary>
public sealed class CodesCommandTests
{
    /// <summary>
    /// The connection string goes last, as a configuration argument, so the command words keep
    /// their positions.
    /// </summary>
    private static (int Code, string Out, string Err) Run(string connection, params string[] words)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = CodesCommand.RunAsync([.. words, "--ConnectionStrings:Codes=" + connection], output, errors).GetAwaiter().GetResult();
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Exit code 2 means the command itself is malformed. Exit code 1 means it was well formed but
    /// the stored codes did not allow it, as with a duplicate or an unknown code.
    /// </summary>
    [Theory]
    [InlineData(new[] { "codes", "add", "DUP", "10" }, 1, "exists already")]
    [InlineData(new[] { "codes", "add", "NEW", "ten" }, 2, "GOLD must be")]
    [InlineData(new[] { "codes", "add", "NEW", "-5" }, 2, "GOLD must be")]
    [InlineData(new[] { "codes", "add", "NEW", "5", "--uses", "0" }, 2, "--uses must be")]
    [InlineData(new[] { "codes", "add", "NEW", "5", "--expires", "31/12/2027" }, 2, "--expires must be")]
    [InlineData(new[] { "codes", "add", "NEW", "5", "--colour", "red" }, 2, "unknown option")]
    [InlineData(new[] { "codes", "add", "BAD CODE!", "5" }, 2, "a code is")]
    [InlineData(new[] { "codes", "revoke", "NOSUCH" }, 1, "no such code")]
    [InlineData(new[] { "codes", "frobnicate" }, 2, "unknown command")]
    [InlineData(new[] { "codes" }, 2, "usage")]
    public void Bad_commands_say_why_and_exit_non_zero(string[] words, int exit, string message)
    {
        string cs = Backends.NewDatabase("sqlite");
        // Added for every case, though only the first one needs it, to run into an existing code.
        Assert.Equal(0, Run(cs, "codes", "add", "DUP", "10").Code);
        var (code, _, err) = Run(cs, words);
        Assert.Equal(exit, code);
        Assert.Contains(message, err, StringComparison.Ordinal);
    }

    [Fact]
    public void Added_codes_are_listed_by_hint_with_their_limits()
    {
        string cs = Backends.NewDatabase("sqlite");
        Assert.Equal(0, Run(cs, "codes", "add", "LANTERN2027", "30", "--uses", "100", "--expires", "2027-02-01").Code);
        Assert.Equal(0, Run(cs, "codes", "add", "moon", "5").Code);
        // Added as "moon" and revoked as "MOON": case does not matter.
        Assert.Equal(0, Run(cs, "codes", "revoke", "MOON").Code);
        var (code, output, _) = Run(cs, "codes", "list");
        Assert.Equal(0, code);
        Assert.DoesNotContain("LANTERN2027", output, StringComparison.OrdinalIgnoreCase);
        // The hint keeps two characters and stars the rest: LANTERN2027 has 11 characters, so 9
        // stars follow "LA".
        Assert.Contains("LA*********", output, StringComparison.Ordinal);
        Assert.Contains("0/100 used  until 2027-02-01", output, StringComparison.Ordinal);
        Assert.Contains("revoked", output, StringComparison.Ordinal);
    }
}
