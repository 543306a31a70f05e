namespace Engine;

/// <summary>
/// Holds a stream of samples under a ceiling without clipping them: it looks a couple of
/// milliseconds ahead, lowers the gain smoothly before a peak arrives and lets it back up slowly
/// after. The output lags the input by <see cref="Latency"/> samples. Every output sample is at
/// most the ceiling, however loud the input: the gain ramp is a moving average over the same
/// window the peak is found in, so at the peak it has come all the way down.
/// </summary>
internal sealed class PeakLimiter
{
    private const double LookAheadSeconds = 0.0015;
    private const double ReleaseSeconds = 0.1;

    private readonly float _ceiling;
    private readonly int _window;
    private readonly float _releaseRate;
    private readonly float[] _delay;
    private readonly float[] _gains;
    // The smallest gain needed over the last window + 1 samples, as a queue of rising gains.
    private readonly long[] _minimaAt;
    private readonly float[] _minima;
    private int _minimaFirst, _minimaCount;
    private int _position;
    private long _sampleIndex;
    private double _gainSum;
    private float _gain = 1f;

    /// <summary>A limiter holding samples at <paramref name="rate"/> under <paramref name="ceiling"/>.</summary>
    public PeakLimiter(int rate, float ceiling)
    {
        _ceiling = ceiling;
        _window = Math.Max(2, (int)Math.Round(LookAheadSeconds * rate));
        _releaseRate = (float)(1.0 - Math.Exp(-1.0 / (ReleaseSeconds * rate)));
        _delay = new float[_window];
        _gains = new float[_window];
        Array.Fill(_gains, 1f);
        _gainSum = _window;
        _minimaAt = new long[_window + 2];
        _minima = new float[_window + 2];
    }

    /// <summary>Samples between a sample going in and the same sample coming out.</summary>
    public int Latency => _window;

    /// <summary>The lowest gain applied since <see cref="TakeDeepestGain"/> was last called.</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <summary>Returns <see cref="DeepestGain"/> and starts a new watch.</summary>
    public float TakeDeepestGain()
    {
        float deepest = DeepestGain;
        DeepestGain = 1f;
        return deepest;
    }

    /// <summary>Limits <paramref name="samples"/> in place (each comes out <see cref="Latency"/> samples later).</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float magnitude = Math.Abs(x);
            float needed = magnitude > _ceiling ? _ceiling / magnitude : 1f;
            PushNeeded(needed);
            float target = _minima[_minimaFirst];
            _gain = target < _gain ? target : _gain + (target - _gain) * _releaseRate;
            _gainSum += _gain - _gains[_position];
            _gains[_position] = _gain;
            float gain = (float)(_gainSum / _window);
            if (gain < DeepestGain) DeepestGain = gain;
            samples[i] = _delay[_position] * Math.Min(gain, 1f);
            _delay[_position] = x;
            if (++_position == _window)
            {
                _position = 0;
                // Keep rounding in the running sum from piling up over hours of sound.
                _gainSum = 0.0;
                foreach (float g in _gains) _gainSum += g;
            }
            _sampleIndex++;
        }
    }

    private void PushNeeded(float needed)
    {
        int capacity = _minima.Length;
        while (_minimaCount > 0 && _minima[(_minimaFirst + _minimaCount - 1) % capacity] >= needed) _minimaCount--;
        int at = (_minimaFirst + _minimaCount) % capacity;
        _minima[at] = needed;
        _minimaAt[at] = _sampleIndex;
        _minimaCount++;
        while (_minimaAt[_minimaFirst] < _sampleIndex - _window)
        {
            _minimaFirst = (_minimaFirst + 1) % capacity;
            _minimaCount--;
        }
    }
}
