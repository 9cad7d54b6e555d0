/*
 * Checks generated audio and the state data folder: both content checks write into one problem
 * list that must stay empty, and clips are rendered twice to show that the same samples come out
 * each time.
 */
using Content.framework;
using Content.framework.audio;
using Engine.Audio;

namespace Game.Tests.framework.audio;

public class SynthesisedContentTests
{
    [Fact]
    public void Every_sound_kind_has_a_playable_clip_and_the_state_folder_is_complete()
    {
        using var fw = new FrameworkWorld(withContent: true);
        var problems = new List<string>();

        AudioDataCheck.Run(fw.World, problems);
        GameStatesCheck.Run(fw.World, problems);

        Assert.Empty(problems);
    }

    [Fact]
    public void Synthesised_clips_are_deterministic_audible_and_within_range()
    {
        var first = SoundBank.Effects().Append(MusicTrack.Render()).ToList();
        var second = SoundBank.Effects().Append(MusicTrack.Render()).ToList();

        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Samples, second[i].Samples);
            // Takes the largest absolute sample, so a negative swing counts too: samples of -0.7
            // and 0.4 give a peak of 0.7, which is in range.
            var peak = first[i].Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.5f, 1f);
        }
    }

    [Fact]
    public void Music_loops_over_twenty_to_forty_seconds()
    {
        AudioClip music = MusicTrack.Render();

        Assert.InRange(music.Length, 20f, 40f);
    }
}
