namespace Content.destruction;

/// <summary>What a breakable kind is mostly made of: it picks the colour of its cut faces and must agree with the sound it makes.</summary>
internal enum Surface
{
    Wood,
    Metal,
    Plastic,
    Glass,
}
