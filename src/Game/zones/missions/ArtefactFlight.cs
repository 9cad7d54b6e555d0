using items.artefacts;

namespace zones.missions;

/// <summary>
/// One artefact on its way into a mission zone, with the arrival callback bound once to this
/// object, so handing an artefact over needs no new delegate. The zone reuses the idle ones.
/// </summary>
internal sealed class ArtefactFlight
{
    private readonly MissionZone _zone;

    public ArtefactFlight(MissionZone zone)
    {
        _zone = zone;
        Arrived = OnArrived;
    }

    public Artefact? Artefact { get; set; }

    public Action Arrived { get; }

    private void OnArrived() => _zone.ArtefactArrived(this);
}
