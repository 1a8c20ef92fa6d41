namespace Courtyard.Synth.Effects;

/// <summary>How one effect is painted: its length, its level against the others, and the painting.</summary>
public sealed record EffectRecipe(string Name, double Seconds, double TrimDb, Action<Canvas> Paint);
