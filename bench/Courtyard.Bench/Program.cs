if (args.Length > 0 && args[0] == "glyph-atlas")
{
    // The glyph cache's counts for a text whose scale is tweened (rasters, calls, pages, memory).
    Courtyard.Bench.Glyphs.TweenedTextAtlas.Report(Console.Out);
    return 0;
}
// "process" compares the game's whole-process figures with the bare Raylib-cs program; anything else goes
// to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "process") return Courtyard.Bench.Process.ProcessBench.Run(args[1..]);
// "play" plays chapter one's walkthrough stages in a window and prints each stage's peak memory and frame times.
if (args.Length > 0 && args[0] == "play") return Courtyard.Bench.Process.PlayBench.Run(args[1..]);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
