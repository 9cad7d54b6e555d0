namespace data;

/// <summary>Index of an artefact picture in <see cref="SpritesData"/>: one less than the matching artefact type.</summary>
public enum SpriteType
{
    Radio = 0,
    Bottle = 1,
    Pill = 2,
    Watch = 3,
    AircraftEngine = 4,
}
