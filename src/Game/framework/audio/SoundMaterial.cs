/// <summary>What an object sounds like when it is hit or breaks.</summary>
internal enum SoundMaterial
{
    Wood,
    Iron,
    Glass,
}
