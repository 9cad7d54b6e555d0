using Engine.Audio;

namespace Content.framework.audio;

/// <summary>
/// The looping background track: 12 bars at 120 beats a minute (24 s) over C, A minor, F and G, with a
/// soft pad, a bass line, light drums and, from the fifth bar, a pentatonic melody drawn from a fixed
/// seed. Note tails that run past the end wrap to the start, so the loop has no seam.
/// </summary>
internal static class MusicTrack
{
    public const string Name = "Music";

    private const float Beat = 0.5f;
    private const float Bar = 4 * Beat;
    private const int Bars = 12;

    private static readonly int[][] _chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] _bassRoots = [36, 33, 41, 43];
    private static readonly int[] _pentatonic = [72, 74, 76, 79, 81, 84];

    public static AudioClip Render()
    {
        // The accompaniment repeats every four bars, so one cycle is rendered (its tails wrapping into
        // its own start) and laid down three times; the drums get a sparse and a full cycle.
        var cycle = new float[SoundSynth.Samples(4 * Bar)];
        var sparseDrums = new float[cycle.Length];
        var fullDrums = new float[cycle.Length];
        var synth = new SoundSynth(0xC0FFEEu);
        for (var chord = 0; chord < 4; chord++)
        {
            var start = chord * Bar;
            Pad(cycle, start, _chords[chord]);
            Bass(cycle, start, _bassRoots[chord]);
            Drums(sparseDrums, synth, start, full: false);
            Drums(fullDrums, synth, start, full: true);
        }

        var buffer = new float[cycle.Length * (Bars / 4)];
        for (var repeat = 0; repeat < Bars / 4; repeat++)
        {
            var drums = repeat == 0 ? sparseDrums : fullDrums;
            var offset = repeat * cycle.Length;
            for (var i = 0; i < cycle.Length; i++)
            {
                buffer[offset + i] = cycle[i] + drums[i];
            }
        }

        Melody(buffer, new SoundSynth(0x7E1Du));
        return new AudioClip(Name, SoundSynth.Finish(buffer, 0.8f, fadeOut: false), SoundSynth.SampleRate);
    }

    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Pad(float[] b, float start, int[] chord)
    {
        foreach (var note in chord)
        {
            SoundSynth.Tone(b, start, Bar + 0.4f, Freq(note), Freq(note), 0.07f, 0.35f, 1.6f, harmonics: 2, wrap: true);
        }
    }

    private static void Bass(float[] b, float start, int root)
    {
        float[] at = [0f, 1.5f, 2f, 3f];
        int[] steps = [0, 0, 7, 0];
        for (var i = 0; i < at.Length; i++)
        {
            var f = Freq(root + steps[i]);
            SoundSynth.Tone(b, start + (at[i] * Beat), 0.45f, f, f, 0.3f, 0.006f, 0.16f, harmonics: 3, wrap: true);
        }
    }

    private static void Drums(float[] b, SoundSynth synth, float start, bool full)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var t = start + (beat * Beat);
            if (beat % 2 == 0)
            {
                SoundSynth.Tone(b, t, 0.18f, 110f, 45f, full ? 0.6f : 0.4f, 0.002f, 0.07f);
            }
            else if (full)
            {
                synth.Noise(b, t, 0.12f, 0.2f, 0.045f, 0.55f);
            }

            synth.Noise(b, t + (Beat / 2), 0.03f, 0.08f, 0.01f, 0.9f, highPass: true, wrap: true);
        }
    }

    /// <summary>Eighth-note steps through the scale, mostly by neighbours, resting now and then; bars 9 to 12 repeat bars 5 to 8 with a new ending.</summary>
    private static void Melody(float[] b, SoundSynth rng)
    {
        var phrase = new int[32];
        var index = 2;
        for (var i = 0; i < phrase.Length; i++)
        {
            var rest = i % 8 != 0 && rng.NextNoise() < 0.35f;
            index = Math.Clamp(index + (int)(rng.NextNoise() * 5f) - 2, 0, _pentatonic.Length - 1);
            phrase[i] = rest ? -1 : _pentatonic[index];
        }

        for (var repeat = 0; repeat < 2; repeat++)
        {
            for (var i = 0; i < phrase.Length; i++)
            {
                var note = phrase[i];
                if (repeat == 1 && i >= 24)
                {
                    note = i % 2 == 0 ? _pentatonic[(int)(rng.NextNoise() * 4f)] : -1;
                }

                if (note < 0)
                {
                    continue;
                }

                var t = (4 * Bar) + (repeat * 4 * Bar) + (i * Beat / 2);
                SoundSynth.Tone(b, t, 0.5f, Freq(note), Freq(note), 0.2f, 0.006f, 0.18f, harmonics: 2, wrap: true);
            }
        }
    }
}
