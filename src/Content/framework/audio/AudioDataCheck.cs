/*
 * Records the first asset found for each sound kind, then uses that record to report duplicates,
 * kinds without an asset and music that does not loop.
 */
using Engine;

namespace Content.framework.audio;

/// <summary>Content check: one audio data asset per sound kind (None excepted), and the music loops.</summary>
internal static class AudioDataCheck
{
    public static void Run(World world, List<string> problems)
    {
        var seen = new Dictionary<AudioDataType, string>();
        foreach (var data in world.Assets.LoadAll<AAudioData>(AudioPlayer.AudioDataPath))
        {
            // The first asset stays in the record, so a third one is also reported against the
            // first.
            if (!seen.TryAdd(data.AudioDataType, data.Path))
            {
                problems.Add($"{data.Path}: a second audio data asset for {data.AudioDataType} (the first is {seen[data.AudioDataType]})");
            }
        }

        foreach (var kind in Enum.GetValues<AudioDataType>())
        {
            if (kind != AudioDataType.None && !seen.ContainsKey(kind))
            {
                problems.Add($"{AudioPlayer.AudioDataPath}: no audio data asset for {kind}");
            }
        }

        // Missing music was already reported by the loop above, so it is passed over here.
        if (seen.TryGetValue(AudioDataType.Music, out var musicPath) && world.Assets.Load<SimpleAudioData>(musicPath) is { _looping: false })
        {
            problems.Add($"{musicPath}: the music must loop");
        }
    }
}
