namespace items;

/// <summary>Kinds of artefact. The names are part of the stored keys ("Artefact_" + name) and of template paths.</summary>
public enum ArtefactType
{
    None = 0,
    Radio = 1,
    Bottle = 2,
    Pill = 3,
    Watch = 4,
    AircraftEngine = 5,
}
