if (args.Length > 0 && args[0] == "glyph-atlas")
{
    // The glyph cache's counts for a text whose scale is tweened (rasters, calls, pages, memory).
    Courtyard.Bench.Glyphs.TweenedTextAtlas.Report(Console.Out);
    return;
}
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
