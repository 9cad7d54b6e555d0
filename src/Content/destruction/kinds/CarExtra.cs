namespace Content.destruction.kinds;

/// <summary>What sets a car apart on top of its paint: a taxi's roof sign, a police light bar, a sports car's rear wing.</summary>
internal enum CarExtra
{
    None,
    TaxiSign,
    LightBar,
    Spoiler,
}
