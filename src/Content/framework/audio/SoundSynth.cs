using System.Runtime.CompilerServices;

namespace Content.framework.audio;

/// <summary>
/// A small additive synthesiser that renders into a mono sample buffer: tones with pitch sweeps and
/// exponential decay, inharmonic bell and metal partials, and filtered noise. Oscillators are rotating
/// phasors and the sample loops are compiled optimised from the first call, so the whole
/// bank and the music render in a few tens of milliseconds at start-up. Fully deterministic:
/// the noise comes from its own seeded generator.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private uint _noiseState;

    public SoundSynth(uint seed) => _noiseState = seed == 0 ? 0x9E3779B9u : seed;

    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds: frequency sliding exponentially from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/>, a linear attack, then an exponential decay
    /// with time constant <paramref name="tau"/>. <paramref name="harmonics"/> (1 to 3) adds the second and third overtones at
    /// falling strength for a rounder, brighter timbre. Samples past the end wrap when <paramref name="wrap"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buffer, float start, float duration, float freq, float freqEnd, float amp,
        float attack, float tau, int harmonics = 1, bool wrap = false)
    {
        var first = Samples(start);
        var count = Samples(duration);
        var attackSamples = Math.Max(1, Samples(attack));
        var decay = Math.Exp(-1.0 / (tau * SampleRate));
        var sweeping = Math.Abs(freqEnd - freq) > 1e-3f;
        var ratio = sweeping ? Math.Exp(Math.Log(freqEnd / freq) / Math.Max(1, count)) : 1.0;

        // The fundamental is a rotating phasor (re, im): four multiplications a sample, no trigonometry;
        // the second and third harmonics are its square and cube. A sweep re-derives the rotation every
        // 16 samples as the pitch moves.
        var w2 = harmonics >= 2 ? 0.25 : 0.0;
        var w3 = harmonics >= 3 ? 1.0 / 9.0 : 0.0;
        double re = 1.0, im = 0.0, stepRe = 0.0, stepIm = 0.0;
        SetStep(freq, ref stepRe, ref stepIm);
        double f = freq;
        double env = amp;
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

            if (sweeping && (i & 15) == 0)
            {
                SetStep(f, ref stepRe, ref stepIm);
            }

            f *= ratio;
            var nextRe = (re * stepRe) - (im * stepIm);
            im = (im * stepRe) + (re * stepIm);
            re = nextRe;
            var re2 = (re * re) - (im * im);
            var im2 = 2 * re * im;
            var im3 = (im2 * re) + (re2 * im);
            var sample = im + (w2 * im2) + (w3 * im3);

            double level;
            if (i < attackSamples)
            {
                level = amp * i / attackSamples;
            }
            else
            {
                level = env;
                env *= decay;
            }

            // A short fade at the end of the note keeps it free of clicks.
            var tail = count - i;
            if (tail < 64)
            {
                level *= tail / 64.0;
            }

            buffer[index] += (float)(sample * level);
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>The per-sample rotation of a phasor at <paramref name="freq"/> Hz.</summary>
    private static void SetStep(double freq, ref double stepCos, ref double stepSin)
    {
        var angle = 2 * Math.PI * freq / SampleRate;
        stepCos = Math.Cos(angle);
        stepSin = Math.Sin(angle);
    }
}
