/*
 * Draws pseudo-random numbers from a single 64-bit state that NextULong advances and the other
 * draws scale. A sequence repeats only for the same seed and order of calls, so an added draw
 * shifts the values after it.
 */
namespace Courtyard.Synth.Dsp;

/// <summary>Small seeded generator (xorshift64*), so every render is bit-for-bit repeatable.</summary>
public sealed class Rng
{
    private ulong _state;

    /// <summary>
    /// The OR applies last and keeps the starting state odd, because a zero state would yield zeros
    /// forever.
    /// </summary>
    public Rng(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL | 1UL;

    public static Rng For(string name, int salt = 0)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return new Rng(h ^ (ulong)salt * 0xBF58476D1CE4E5B9UL);
    }

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Next();

    public int Int(int minInclusive, int maxExclusive) => minInclusive + (int)(Next() * (maxExclusive - minInclusive));

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public float Noise() => (float)(Next() * 2.0 - 1.0);

    public bool Chance(double p) => Next() < p;
}
