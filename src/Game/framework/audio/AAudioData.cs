using Engine.Assets;
using Engine.Audio;

/// <summary>The data asset of one sound kind: it dresses an audio source for one playback.</summary>
public abstract class AAudioData : DataAsset
{
    /// <summary>The kind this asset serves.</summary>
    public AudioDataType AudioDataType;

    public abstract void ApplyTo(AudioSource audioSource);
}
