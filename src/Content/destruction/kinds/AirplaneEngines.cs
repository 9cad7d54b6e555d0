namespace Content.destruction.kinds;

/// <summary>What drives an airplane: a propeller on the nose, a propeller on each wing, or two jets beside the tail.</summary>
internal enum AirplaneEngines
{
    NoseProp,
    WingProps,
    TailJets,
}
