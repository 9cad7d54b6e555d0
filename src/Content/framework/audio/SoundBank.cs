/*
 * Builds each effect by layering tones, partials and noise into a silent buffer, which Clip then
 * finishes and wraps. Effects yields the clips one by one, and AudioContentModule collects them
 * once per process. One synth with a fixed seed runs through the recipes that need randomness, so
 * results repeat from run to run, but moving or adding a recipe can change the random draws of
 * those after it.
 */
using Engine.Audio;

namespace Content.framework.audio;

/// <summary>
/// The recipes of the game's sound effects. Each sound has a name (its clip path is "Audio/" + name);
/// hits come in three variants each so that a burst of hits does not sound like a machine gun.
/// </summary>
internal static class SoundBank
{
    /// <summary>Metal: the ratios of a struck plate's partials (inharmonic, so it clangs rather than rings).</summary>
    private static readonly float[] _metal = [1f, 2.76f, 5.4f, 8.93f];

    /// <summary>
    /// Multiples of the base frequency, closer together than the metal ones: a base of 1900 gives
    /// 1900, 3002, 4389 and 6080.
    /// </summary>
    private static readonly float[] _glass = [1f, 1.58f, 2.31f, 3.2f];

    /// <summary>
    /// Nearly whole multiples, so it sounds more tuned than metal or glass.
    /// </summary>
    private static readonly float[] _bell = [1f, 2f, 3.01f, 4.2f];

    /// <summary>
    /// A lazy iterator: nothing is rendered until it is enumerated, and each enumeration starts
    /// again from the same seed.
    /// </summary>
    public static IEnumerable<AudioClip> Effects()
    {
        var synth = new SoundSynth(0x5C4A7u);
        for (var v = 0; v < 3; v++)
        {
            yield return IronHit(synth, v);
            yield return WoodHit(synth, v);
            yield return GlassHit(v);
        }

        yield return IronDestroy(synth);
        yield return WoodDestroy(synth);
        yield return GlassDestroy(synth);
        yield return Clip("Blop", Sweep(0.12f, 320f, 720f, 0.05f));
        yield return ScrapBlop();
        yield return Success();
        yield return Click(synth);
        yield return GetMoney();
        yield return Cash(synth);
        yield return Popup(synth, "OpenPopup", 380f, 880f);
        yield return Popup(synth, "ClosePopup", 880f, 380f);
        yield return Artefact(synth);
        yield return Trash(synth);
    }

    /// <summary>
    /// Each effect passes through here with the default finishing, unlike the music, which turns
    /// the fade-out off to keep its loop joined.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) => new(name, SoundSynth.Finish(samples), SoundSynth.SampleRate);

    /// <summary>
    /// Starts as silence and fixes the clip's length, so leave room for the latest layer to end.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[SoundSynth.Samples(seconds)];

    /// <summary>
    /// The variant lifts the base from 430 to 475 and 520, and a 0.03 s noise tick marks the blow.
    /// </summary>
    private static AudioClip IronHit(SoundSynth synth, int variant)
    {
        var b = Buffer(0.45f);
        SoundSynth.Partials(b, 0f, 0.45f, 430f + (variant * 45f), _metal, 0.6f, 0.16f);
        synth.Noise(b, 0f, 0.03f, 0.5f, 0.006f, 0.9f, highPass: true);
        return Clip("IronHit" + (variant + 1), b);
    }

    /// <summary>
    /// The pitch drops by a quarter during the sound, for example from 190 to 142.5 in the first
    /// variant.
    /// </summary>
    private static AudioClip WoodHit(SoundSynth synth, int variant)
    {
        var b = Buffer(0.2f);
        var f = 190f + (variant * 28f);
        SoundSynth.Tone(b, 0f, 0.2f, f, f * 0.75f, 0.9f, 0.002f, 0.045f, harmonics: 3);
        synth.Noise(b, 0f, 0.06f, 0.5f, 0.012f, 0.35f);
        return Clip("WoodHit" + (variant + 1), b);
    }

    /// <summary>
    /// Takes no synth because it has no noise layer; the bases are 1900, 2060 and 2220.
    /// </summary>
    private static AudioClip GlassHit(int variant)
    {
        var b = Buffer(0.4f);
        SoundSynth.Partials(b, 0f, 0.4f, 1900f + (variant * 160f), _glass, 0.5f, 0.14f);
        return Clip("GlassHit" + (variant + 1), b);
    }

    private static AudioClip IronDestroy(SoundSynth synth)
    {
        var b = Buffer(0.75f);
        SoundSynth.Partials(b, 0f, 0.7f, 210f, _metal, 0.7f, 0.25f);
        // A second, higher plate sounds 0.07 s later, so the break is heard as more than one
        // piece.
        SoundSynth.Partials(b, 0.07f, 0.6f, 330f, _metal, 0.45f, 0.18f);
        synth.Noise(b, 0f, 0.4f, 0.55f, 0.09f, 0.25f);
        return Clip("IronDestroy", b);
    }

    private static AudioClip WoodDestroy(SoundSynth synth)
    {
        var b = Buffer(0.55f);
        for (var k = 0; k < 5; k++)
        {
            // Varies each crack's delay by 0.7 to 1.3 times. The first stays at 0; the last starts
            // by 0.286 s at the latest and ends by 0.486 s, inside the buffer.
            var at = k * 0.055f * (0.7f + (synth.NextNoise() * 0.6f));
            var f = 150f + (synth.NextNoise() * 140f);
            SoundSynth.Tone(b, at, 0.2f, f, f * 0.7f, 0.8f - (k * 0.1f), 0.002f, 0.04f, harmonics: 3);
        }

        synth.Noise(b, 0f, 0.35f, 0.45f, 0.08f, 0.45f);
        return Clip("WoodDestroy", b);
    }

    private static AudioClip GlassDestroy(SoundSynth synth)
    {
        var b = Buffer(0.85f);
        synth.Noise(b, 0f, 0.3f, 0.5f, 0.06f, 0.6f, highPass: true);
        for (var k = 0; k < 24; k++)
        {
            // Multiplying two draws crowds the shards towards the start and leaves a few
            // stragglers. The latest ends by 0.82 s of the 0.85 s buffer.
            var at = synth.NextNoise() * synth.NextNoise() * 0.6f;
            var f = 2400f + (synth.NextNoise() * 3600f);
            SoundSynth.Tone(b, at, 0.22f, f, f, 0.18f, 0.001f, 0.05f);
        }

        return Clip("GlassDestroy", b);
    }

    /// <summary>
    /// Returns the raw samples so that callers can add layers before Clip finishes them.
    /// </summary>
    private static float[] Sweep(float seconds, float from, float to, float tau)
    {
        var b = Buffer(seconds);
        SoundSynth.Tone(b, 0f, seconds, from, to, 0.9f, 0.004f, tau, harmonics: 2);
        return b;
    }

    private static AudioClip ScrapBlop()
    {
        var b = Sweep(0.13f, 210f, 430f, 0.05f);
        SoundSynth.Partials(b, 0f, 0.13f, 620f, _metal, 0.15f, 0.04f);
        return Clip("ScrapBlop", b);
    }

    private static AudioClip Success()
    {
        var b = Buffer(0.9f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Notes start 0.08 s apart but last longer, so they overlap into a chord. The last
            // starts at 0.24 s and rings until 0.84 s.
            SoundSynth.Tone(b, i * 0.08f, last ? 0.6f : 0.3f, notes[i], notes[i], 0.5f, 0.005f, last ? 0.22f : 0.1f, harmonics: 3);
        }

        return Clip("Success", b);
    }

    private static AudioClip Click(SoundSynth synth)
    {
        var b = Buffer(0.05f);
        SoundSynth.Tone(b, 0f, 0.05f, 1600f, 1400f, 0.7f, 0.001f, 0.01f);
        synth.Noise(b, 0f, 0.006f, 0.4f, 0.002f, 0.9f, highPass: true);
        return Clip("Click", b);
    }

    private static AudioClip GetMoney()
    {
        var b = Buffer(0.45f);
        SoundSynth.Tone(b, 0f, 0.1f, 987.77f, 987.77f, 0.5f, 0.002f, 0.06f, harmonics: 3);
        // Enters before the first note ends at 0.1 s and stops exactly at the buffer's end, 0.45
        // s.
        SoundSynth.Tone(b, 0.07f, 0.38f, 1318.5f, 1318.5f, 0.55f, 0.002f, 0.14f, harmonics: 3);
        return Clip("GetMoney", b);
    }

    private static AudioClip Cash(SoundSynth synth)
    {
        var b = Buffer(0.8f);
        synth.Noise(b, 0f, 0.06f, 0.6f, 0.015f, 0.5f);
        SoundSynth.Tone(b, 0f, 0.08f, 140f, 90f, 0.6f, 0.001f, 0.03f);
        // The bells wait 0.08 s, until the thump has ended, and ring until 0.78 s.
        SoundSynth.Partials(b, 0.08f, 0.7f, 2093f, _bell, 0.35f, 0.28f);
        SoundSynth.Partials(b, 0.08f, 0.7f, 2637f, _bell, 0.25f, 0.24f);
        return Clip("Cash", b);
    }

    /// <summary>
    /// Opening and closing differ only in swapped ends: the pitch rises for one and falls for the
    /// other.
    /// </summary>
    private static AudioClip Popup(SoundSynth synth, string name, float from, float to)
    {
        var b = Sweep(0.16f, from, to, 0.08f);
        synth.Noise(b, 0f, 0.16f, 0.15f, 0.05f, 0.3f, highPass: true);
        return Clip(name, b);
    }

    private static AudioClip Artefact(SoundSynth synth)
    {
        var b = Buffer(1f);
        float[] notes = [783.99f, 880f, 1046.5f, 1174.66f, 1318.51f, 1567.98f];
        for (var i = 0; i < notes.Length; i++)
        {
            // The sixth note starts at 0.275 s and ends at 0.775 s, so a longer run of notes needs
            // a longer buffer.
            SoundSynth.Tone(b, i * 0.055f, 0.5f, notes[i], notes[i], 0.4f, 0.003f, 0.18f, harmonics: 2);
        }

        synth.Noise(b, 0f, 0.6f, 0.05f, 0.25f, 0.95f, highPass: true);
        return Clip("Artefact", b);
    }

    private static AudioClip Trash(SoundSynth synth)
    {
        var b = Buffer(0.45f);
        // Noise carries this sound; the two quieter metal layers add rattles at 0.03 s and 0.12 s.
        synth.Noise(b, 0f, 0.4f, 0.9f, 0.11f, 0.06f);
        SoundSynth.Partials(b, 0.03f, 0.3f, 260f, _metal, 0.2f, 0.07f);
        SoundSynth.Partials(b, 0.12f, 0.3f, 310f, _metal, 0.15f, 0.06f);
        return Clip("Trash", b);
    }
}
