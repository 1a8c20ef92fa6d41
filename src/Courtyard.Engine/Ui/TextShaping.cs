namespace Courtyard.Engine.Ui;

/// <summary>The shaper every text uses: HarfBuzz where its native library loads, else the plain metrics.</summary>
public static class TextShaping
{
    private static ITextShaper? _shaper;

    public static ITextShaper Shaper
    {
        get => _shaper ??= (ITextShaper?)HarfBuzzShaper.TryCreate() ?? MetricsShaper.Instance;
        set => _shaper = value;
    }
}
