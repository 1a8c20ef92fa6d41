/*
 * Colours a finished mono buffer in place by running it through a high-pass, a low-pass and then
 * one peak filter per mode, in series.
 */
using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>The wooden soundboard of an instrument: a few resonant peaks over the dry string.</summary>
public sealed class Body
{
    private readonly (double Freq, double Q, double GainDb)[] _modes;
    private readonly double _lowCut, _highCut;

    public Body(double lowCut, double highCut, params (double Freq, double Q, double GainDb)[] modes)
    {
        _modes = modes;
        _lowCut = lowCut;
        _highCut = highCut;
    }

    public void Apply(float[] signal, int sampleRate)
    {
        // Filters carry state from sample to sample, so each call builds its own; voices share one
        // Body across notes.
        var filters = new List<Biquad> { Biquad.HighPass(sampleRate, _lowCut), Biquad.LowPass(sampleRate, _highCut) };
        filters.AddRange(_modes.Select(m => Biquad.Peak(sampleRate, m.Freq, m.Q, m.GainDb)));
        foreach (var filter in filters) filter.ProcessInPlace(signal);
    }
}
