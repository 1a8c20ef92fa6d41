/*
 * Carries out the gift-code commands typed on the command line and returns the exit code. RunAsync
 * has Split take the connection string out of the arguments, opens the database and brings its
 * schema up to date, then passes the remaining words to a CodeStore. The longer parsing that "add"
 * needs is in AddAsync. Bad command lines end in Fail, which prints the usage and returns 2, while
 * a refusal by the store prints one line and returns 1.
 */
using System.Globalization;
using Courtyard.Server.Codes;
using Courtyard.Server.Storage;

namespace Courtyard.Server.Admin;

/// <summary>
/// "codes add CODE GOLD [--uses N] [--expires YYYY-MM-DD]", "codes list", "codes revoke CODE", against the same
/// database as the server. Exit codes: 0 done, 1 refused (duplicate or unknown code), 2 bad command line.
/// </summary>
public static class CodesCommand
{
    public const string Usage = """
        usage: Courtyard.Server codes add CODE GOLD [--uses N] [--expires YYYY-MM-DD]
               Courtyard.Server codes list
               Courtyard.Server codes revoke CODE
        The database is ConnectionStrings:Codes (--ConnectionStrings:Codes=… or ConnectionStrings__Codes);
        without one, SQLite at codes.db in the working folder.
        Codes are 1 to 32 letters, digits, '-' or '_', matched without regard to case.
        """;

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors)
    {
        // The first word is not checked here; words[1] picks the command, so positions count from
        // there: in "codes revoke X" the code is words[2].
        var (words, connection) = Split(args);
        if (words.Count < 2) return Fail(errors, "");
        using var db = Database.Open(connection);
        // Must come before the store is used, since its queries expect the tables to exist, even
        // on a database that has just been created.
        await Schema.MigrateAsync(db);
        var store = new CodeStore(db, TimeProvider.System);
        switch (words[1])
        {
            case "add": return await AddAsync(words, store, output, errors);
            case "list":
                if (words.Count != 2) return Fail(errors, "list takes no arguments");
                // The stored expiry is the midnight after the last valid day, so a day is taken
                // off to show the date that was typed.
                foreach (var c in await store.ListAsync())
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{c.Hint,-34} {c.Gold,6} gold  {c.Uses}/{c.MaxUses} used  {(c.ExpiresAt is { } e ? "until " + e.AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "no expiry")}{(c.Revoked ? "  revoked" : "")}"));
                return 0;
            case "revoke":
                if (words.Count != 3) return Fail(errors, "revoke takes one code");
                // A malformed code also comes back as false, so it is reported as unknown with
                // exit code 1, not as a bad command line.
                if (await store.RevokeAsync(words[2])) { output.WriteLine("revoked"); return 0; }
                errors.WriteLine("no such code");
                return 1;
            default: return Fail(errors, "unknown command: " + words[1]);
        }
    }

    private static async Task<int> AddAsync(List<string> words, CodeStore store, TextWriter output, TextWriter errors)
    {
        if (words.Count < 4) return Fail(errors, "add needs a code and its gold");
        string code = words[2];
        if (GiftCode.Normalise(code) == null) return Fail(errors, "a code is 1 to 32 letters, digits, '-' or '_'");
        // NumberStyles.None admits digits only: "+5", "1,000" and " 5" are refused, and so is a
        // number too large for an int.
        if (!int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out int gold) || gold <= 0)
            return Fail(errors, "GOLD must be a whole number above 0: " + words[3]);
        int uses = 1;
        DateOnly? expires = null;
        // Options come in pairs, and the inner ++i steps over the value. With "codes add X 50
        // --uses 3", i starts at 4, the value is words[5] and the loop ends. A repeated option
        // overwrites the earlier one.
        for (int i = 4; i < words.Count; i++)
        {
            string option = words[i];
            // Checked before the option's name, so an unknown option in last place is reported as
            // lacking a value.
            if (i + 1 >= words.Count) return Fail(errors, option + " needs a value");
            string value = words[++i];
            if (option == "--uses")
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out uses) || uses <= 0)
                    return Fail(errors, "--uses must be a whole number above 0: " + value);
            }
            else if (option == "--expires")
            {
                if (!DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                    return Fail(errors, "--expires must be a date YYYY-MM-DD: " + value);
                expires = date;
            }
            else return Fail(errors, "unknown option: " + option);
        }
        switch (await store.AddAsync(code, gold, uses, expires))
        {
            case AddResult.Added:
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"added {GiftCode.Hint(GiftCode.Normalise(code)!)}: {gold} gold, {uses} use(s)"));
                return 0;
            case AddResult.Duplicate:
                errors.WriteLine("that code exists already");
                return 1;
            default:
                return Fail(errors, "the code or its numbers are not valid");
        }
    }

    /// <summary>The command's words, and the connection string from the options or the environment.</summary>
    private static (List<string> Words, string? Connection) Split(string[] args)
    {
        const string Key = "--ConnectionStrings:Codes";
        // The environment is only the starting value; an option on the command line replaces it,
        // and the last such option wins.
        string? connection = Environment.GetEnvironmentVariable("ConnectionStrings__Codes");
        var words = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith(Key + "=", StringComparison.Ordinal)) connection = args[i][(Key.Length + 1)..];
            else if (args[i] == Key && i + 1 < args.Length) connection = args[++i];
            else words.Add(args[i]);
        }
        return (words, connection);
    }

    private static int Fail(TextWriter errors, string message)
    {
        if (message.Length > 0) errors.WriteLine(message);
        errors.WriteLine(Usage);
        return 2;
    }
}
