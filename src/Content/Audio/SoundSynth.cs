namespace Content.Audio;

/// <summary>
/// A small additive synthesiser that renders into a mono sample buffer: tones with pitch sweeps and
/// exponential decay, inharmonic bell and metal partials, and filtered noise. Oscillators read one
/// shared sine table, so a whole sound bank renders in a few milliseconds. Fully deterministic:
/// the noise comes from its own seeded generator.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private const int TableSize = 4096;
    private static readonly float[] _sine = BuildSine();
    private uint _noiseState;

    public SoundSynth(uint seed) => _noiseState = seed == 0 ? 0x9E3779B9u : seed;

    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds: frequency sliding exponentially from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/>, a linear attack, then an exponential decay
    /// with time constant <paramref name="tau"/>. <paramref name="harmonics"/> adds overtones 2..n at
    /// falling strength for a rounder, brighter timbre. Samples past the end wrap when <paramref name="wrap"/>.
    /// </summary>
    public static void Tone(float[] buffer, float start, float duration, float freq, float freqEnd, float amp,
        float attack, float tau, int harmonics = 1, bool wrap = false)
    {
        var first = Samples(start);
        var count = Samples(duration);
        var phase = new double[harmonics];
        var ratio = Math.Exp(Math.Log(freqEnd / freq) / Math.Max(1, count));
        double f = freq;
        var attackSamples = Math.Max(1, Samples(attack));
        var decay = Math.Exp(-1.0 / (tau * SampleRate));
        var env = 1.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    break;
                }

                index %= buffer.Length;
            }

            var a = i < attackSamples ? (double)i / attackSamples : env;
            if (i >= attackSamples)
            {
                env *= decay;
            }

            f *= ratio;
            double sample = 0;
            for (var h = 0; h < harmonics; h++)
            {
                phase[h] += f * (h + 1) / SampleRate;
                sample += Sin(phase[h]) / ((h + 1) * (h + 1));
            }

            // A short fade at the end of the note keeps it free of clicks.
            var tail = count - i;
            var fade = tail < 64 ? tail / 64.0 : 1.0;
            buffer[index] += (float)(sample * a * amp * fade);
        }
    }

    /// <summary>A struck metal or glass body: inharmonic partials at the given ratios, the higher ones dying sooner.</summary>
    public static void Partials(float[] buffer, float start, float duration, float baseFreq, float[] ratios, float amp, float tau)
    {
        for (var p = 0; p < ratios.Length; p++)
        {
            var partialAmp = amp / (1f + (p * 0.6f));
            var partialTau = tau / (1f + (p * 0.7f));
            var f = baseFreq * ratios[p];
            Tone(buffer, start, duration, f, f, partialAmp, 0.001f, partialTau);
        }
    }

    /// <summary>
    /// Adds noise with an exponential decay, shaped by a one-pole low-pass (<paramref name="lowPass"/>
    /// near 1 keeps it bright, near 0 makes a rumble) and optionally a high-pass for hiss.
    /// </summary>
    public void Noise(float[] buffer, float start, float duration, float amp, float tau, float lowPass, bool highPass = false, bool wrap = false)
    {
        var first = Samples(start);
        var count = Samples(duration);
        var decay = Math.Exp(-1.0 / (tau * SampleRate));
        var env = 1.0;
        var low = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    break;
                }

                index %= buffer.Length;
            }

            var white = (NextNoise() * 2.0) - 1.0;
            low += lowPass * (white - low);
            var value = highPass ? white - low : low;
            var attack = i < 16 ? i / 16.0 : 1.0;
            buffer[index] += (float)(value * env * amp * attack);
            env *= decay;
        }
    }

    /// <summary>A value in [0, 1) from the synthesiser's own generator.</summary>
    public float NextNoise()
    {
        var x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return (x >> 8) / 16777216f;
    }

    /// <summary>Scales the buffer so its loudest sample is at <paramref name="peak"/>, and fades its last few milliseconds.</summary>
    public static float[] Finish(float[] buffer, float peak = 0.9f, bool fadeOut = true)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var gain = max > 0f ? peak / max : 1f;
        var fade = fadeOut ? Math.Min(buffer.Length, Samples(0.01f)) : 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var tail = buffer.Length - i;
            buffer[i] *= tail <= fade ? gain * tail / fade : gain;
        }

        return buffer;
    }

    private static float Sin(double cycles)
    {
        var position = (cycles - Math.Floor(cycles)) * TableSize;
        var i = (int)position;
        var frac = (float)(position - i);
        var a = _sine[i & (TableSize - 1)];
        var b = _sine[(i + 1) & (TableSize - 1)];
        return a + ((b - a) * frac);
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize];
        for (var i = 0; i < TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }

        return table;
    }
}
