/*
 * Turns a stream of samples into a decaying stereo tail without the dry signal; Canvas.Room adds
 * that tail onto its own samples. Process feeds one mono value to both channels, and each sums
 * eight parallel combs, then runs the sum through four all-passes in turn. Delay lines keep their
 * contents between calls, so feed samples in order and use a new instance for each separate sound.
 */
namespace Courtyard.Synth.Dsp;

/// <summary>
/// A plate-like hall: parallel damped combs into series all-passes per channel, the right channel's
/// delays slightly longer for width. Gives the courtyard its air without muddying the plucks.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassTunings = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;

    private readonly Channel _left, _right;

    public Reverb(int sampleRate, double roomSize, double damping)
    {
        double scale = sampleRate / 44100.0;
        // Keeps feedback between 0.7 and 0.98 (size 0.5 gives 0.84); staying below 1 is what lets
        // the echoes die away.
        double feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        _left = new Channel(scale, 0, feedback, damping);
        _right = new Channel(scale, StereoSpread, feedback, damping);
    }

    /// <summary>Feeds a mono mix of the input in and returns the wet stereo pair.</summary>
    public (float Left, float Right) Process(float left, float right)
    {
        float input = (left + right) * 0.015f;
        return (_left.Process(input), _right.Process(input));
    }

    private sealed class Channel
    {
        private readonly Comb[] _combs;
        private readonly AllPass[] _allPasses;

        public Channel(double scale, int spread, double feedback, double damping)
        {
            // Tunings are sample counts at 44100 Hz, so scaling preserves the delay times: at
            // 48000 Hz, 1116 becomes 1214 on the left and 1239 on the right.
            _combs = CombTunings.Select(t => new Comb((int)((t + spread) * scale), feedback, damping)).ToArray();
            _allPasses = AllPassTunings.Select(t => new AllPass((int)((t + spread) * scale))).ToArray();
        }

        public float Process(float input)
        {
            float sum = 0;
            foreach (var comb in _combs) sum += comb.Process(input);
            foreach (var allPass in _allPasses) sum = allPass.Process(sum);
            return sum;
        }
    }

    private sealed class Comb
    {
        private readonly float[] _buffer;
        private readonly float _feedback, _damp;
        private float _store;
        private int _index;

        public Comb(int length, double feedback, double damping)
        {
            _buffer = new float[Math.Max(1, length)];
            _feedback = (float)feedback;
            _damp = (float)damping;
        }

        public float Process(float input)
        {
            float output = _buffer[_index];
            // Low-passes the signal being fed back, so treble fades faster than bass on each trip;
            // damping 0 leaves it unfiltered.
            _store = output * (1 - _damp) + _store * _damp;
            _buffer[_index] = input + _store * _feedback;
            if (++_index >= _buffer.Length) _index = 0;
            return output;
        }
    }

    private sealed class AllPass
    {
        private readonly float[] _buffer;
        private int _index;

        public AllPass(int length) => _buffer = new float[Math.Max(1, length)];

        public float Process(float input)
        {
            // Reading the slot before overwriting it makes the delay exactly the buffer's length.
            float delayed = _buffer[_index];
            float output = delayed - input;
            _buffer[_index] = input + delayed * 0.5f;
            if (++_index >= _buffer.Length) _index = 0;
            return output;
        }
    }
}
