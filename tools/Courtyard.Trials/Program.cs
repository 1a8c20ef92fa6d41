using Courtyard.Trials;

// Save fuzzing and kill trials against the built game. The small form runs in the tests; the large
// runs and their figures are in docs/reliability.md.
//
//   dotnet run --project tools/Courtyard.Trials -- fuzz COUNT SEED SAVES_FOLDER
//   dotnet run --project tools/Courtyard.Trials -- starts COUNT SEED SAVES_FOLDER APP_DLL [PARALLEL]
//   dotnet run --project tools/Courtyard.Trials -- kill COUNT SEED SAVES_FOLDER APP_DLL [PARALLEL]
if (args.Length < 4 || !int.TryParse(args[1], out int count) || !int.TryParse(args[2], out int seed))
{
    Console.Error.WriteLine("usage: fuzz COUNT SEED SAVES_FOLDER | starts|kill COUNT SEED SAVES_FOLDER APP_DLL [PARALLEL]");
    return 2;
}
var saves = SaveFiles.Load(args[3]);
if (saves.Count == 0)
{
    Console.Error.WriteLine($"no save files in {args[3]}");
    return 2;
}
string work = Path.Combine(Path.GetTempPath(), "courtyard-trials", Guid.NewGuid().ToString("N")[..8]);
int parallel = args.Length > 5 && int.TryParse(args[5], out int p) ? p : Environment.ProcessorCount / 2;
var clock = System.Diagnostics.Stopwatch.StartNew();
TrialReport? report = args[0] switch
{
    "fuzz" => new SaveFuzzer().Run(count, seed, saves, work),
    "starts" when args.Length > 4 => new ProcessStarts(new GameProcess(args[4])).Run(count, seed, saves, work, parallel),
    "kill" when args.Length > 4 => new KillTrials(new GameProcess(args[4])).Run(count, seed, saves, work, parallel),
    _ => null,
};
try { Directory.Delete(work, recursive: true); } catch (IOException) { }
if (report == null)
{
    Console.Error.WriteLine($"unknown trial \"{args[0]}\" or missing APP_DLL");
    return 2;
}
Console.WriteLine($"{report} ({clock.Elapsed.TotalSeconds:0} s)");
return report.Passed ? 0 : 1;
