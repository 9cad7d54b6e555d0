using destruction.pieces;
using Engine;
using Engine.Particles;
using Engine.Templates;

namespace player;

/// <summary>The backpack: takes broken pieces whole while there is room and pulls their slices in.</summary>
public class PlayerTaker : Component
{
    public const string SliceTakerTag = "SliceTaker";
    public const string ArtefactTag = "Artefact";
    public const float MoveSpeedSlice = 13f;
    public const int MaxBackpack = 50;

    internal bool _toGlobalValue;

    [RequiredSetting]
    internal SceneObject? _parentSlices;

    internal ParticleSystem? _particle;

    internal LoadedPiece? _loadedPiece;
}
