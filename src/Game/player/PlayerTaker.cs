using data.saveLoad;
using System.Numerics;
using data;
using destruction.pieces;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Templates;
using factories;
using items;
using items.artefacts;
using vibration;

namespace player;

/// <summary>
/// The backpack, on a trigger volume of its carrier. Touching a broken piece takes it whole if
/// there is room (the room test comes before adding, so the last piece may go over the limit) and
/// from then on pulls its slices in; pieces leave from the front when a collector empties the
/// backpack. The player's backpack counts its load in the economy, picks up artefacts and restores
/// the saved load at start; an assistant's (not counting globally, given no services) keeps a local
/// count with a limit of <see cref="MaxBackpack"/> and ignores artefacts.
/// </summary>
public class PlayerTaker : Component
{
    public const string SliceTakerTag = "SliceTaker";
    public const string ArtefactTag = "Artefact";
    public const float MoveSpeedSlice = 13f;
    public const int MaxBackpack = 50;

    private const float CounterHeight = 2f;
    private const float CounterRandomMultiplier = 0.4f;
    private const float CounterRise = 1f;

    /// <summary>True for the player: the load is counted in the economy; false for an assistant.</summary>
    internal bool _toGlobalValue;

    [RequiredSetting]
    internal SceneObject? _parentSlices;

    internal ParticleSystem? _particle;

    /// <summary>Stands for the saved load; absent on an assistant's backpack.</summary>
    internal LoadedPiece? _loadedPiece;

    [NonCloned]
    private readonly List<Piece> _pieces = new();

    [NonCloned]
    private IItems? _items;

    /// <summary>The saver, when the level has one: the load's two stored counts are written as one group.</summary>
    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private IEffectsFactory? _effectsFactory;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IVibrationService? _vibrationService;

    [NonCloned]
    private Action<Piece>? _onPieceInPlayer;

    [NonCloned]
    private Action? _onSliceDisabled;

    /// <summary>The local load has dropped to 0 (assistants go back to work on it).</summary>
    [field: NonCloned]
    public event Action? OnLocalBackpackEmpty;

    public bool ToGlobalValue => _toGlobalValue;

    /// <summary>The carried pieces in the order taken (a restored load first).</summary>
    public List<Piece> Pieces => _pieces;

    /// <summary>Local load in capacity units (assistants).</summary>
    [field: NonCloned]
    public int Backpack { get; private set; }

    /// <summary>Local sum of the carried pieces' prices (assistants).</summary>
    [field: NonCloned]
    public int PricePieces { get; private set; }

    public bool BackpackIsFull => Backpack >= MaxBackpack;

    private IItems Items => _items ?? throw new InvalidOperationException($"The backpack on '{Name}' counts into the economy but was never constructed with it.");

    /// <summary>The player's backpack: takes its services and restores the saved load.</summary>
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _items = serviceHub.Require<IItems>(this);
        _save = serviceHub.Single<ISave>();
        _effectsFactory = serviceHub.Require<IEffectsFactory>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _vibrationService = serviceHub.Require<IVibrationService>(this);
        var objectFactory = serviceHub.Require<IObjectFactory>(this);
        LoadPieces(objectFactory, _items);
    }

    /// <summary>Removes and returns the oldest carried piece, or null; a collector takes one at a time.</summary>
    public Piece? GetPiece()
    {
        if (_pieces.Count == 0)
        {
            return null;
        }

        var piece = _pieces[0];
        _pieces.RemoveAt(0);

        // The collector has it now: its late slices no longer arrive here.
        piece.OnAllSlicesDisabled -= _onPieceInPlayer;
        piece.OnSliceDisabled -= _onSliceDisabled;
        return piece;
    }

    /// <summary>Debits the local load after a collector took a piece; reaching 0 announces an empty backpack.</summary>
    public void RemoveSlice(int capacity, int price)
    {
        Backpack -= capacity;
        PricePieces -= price;
        if (Backpack <= 0)
        {
            Backpack = 0;
            OnLocalBackpackEmpty?.Invoke();
        }
    }

    protected override void Update() => MovingSlicesToPlayer();

    protected override void OnTriggerEnter(Collider other)
    {
        CheckDestroyedPiece(other);
        CheckArtefact(other);
    }

    private void LoadPieces(IObjectFactory objectFactory, IItems items)
    {
        if (_loadedPiece == null)
        {
            return;
        }

        _loadedPiece.Load(objectFactory, items);
        _pieces.Add(_loadedPiece);
    }

    private void MovingSlicesToPlayer()
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (!piece.AllSlicesDisabled && !piece.IsDestroyed)
            {
                piece.MovingSlices(SceneObject, MoveSpeedSlice);
            }
        }
    }

    private void CheckDestroyedPiece(Collider other)
    {
        if (!other.CompareTag(SliceTakerTag))
        {
            return;
        }

        var piece = other.GetComponentInParent<Piece>();
        if (piece == null || !piece.CanGet)
        {
            return;
        }

        bool isPlayer;
        if (_toGlobalValue)
        {
            if (Items.IsBackpackFull())
            {
                piece.DisableDelaySlices();
                return;
            }

            _vibrationService?.Big();
            isPlayer = true;
        }
        else
        {
            if (Backpack >= MaxBackpack)
            {
                piece.DisableDelaySlices();
                return;
            }

            isPlayer = false;
        }

        piece.DisableTrigger(isPlayer);
        _onPieceInPlayer ??= OnPieceInPlayer;
        _onSliceDisabled ??= OnSliceDisabled;
        piece.OnAllSlicesDisabled += _onPieceInPlayer;
        piece.OnSliceDisabled += _onSliceDisabled;
        _pieces.Add(piece);

        if (_toGlobalValue)
        {
            // The stored slice count and price sum change together, so a game killed in between
            // never restores a load whose worth does not match its slices.
            using (_save?.WriteTogether() ?? default)
            {
                Items.AddSlice(piece.Capacity);
                Items.AddPriceSlice(piece.Price);
            }
        }
        else
        {
            Backpack += piece.Capacity;
            PricePieces += piece.Price;
        }
    }

    private void CheckArtefact(Collider other)
    {
        if (!_toGlobalValue || !other.CompareTag(ArtefactTag))
        {
            return;
        }

        var artefact = other.GetComponentInParent<Artefact>();
        if (artefact == null || !artefact.EnabledToTake)
        {
            return;
        }

        Take(artefact);
    }

    /// <summary>
    /// Kept out of <see cref="CheckArtefact"/>: a lambda capturing a local makes its closure on every
    /// entry of the method that declares it, so every trigger the backpack touched would allocate.
    /// </summary>
    private void Take(Artefact artefact)
    {
        var artefactType = artefact.ArtefactType;
        artefact.Get(() => OnArtefactTaken(artefactType));
    }

    private void OnArtefactTaken(ArtefactType artefactType)
    {
        _audioPlayer?.Play(AudioDataType.Artefact, false);
        Items.AddArtefact(artefactType, 1);
        var sprite = (SpriteType)((int)artefactType - 1);
        _effectsFactory?.CreateCountArtefacts(Transform.Position + new Vector3(0f, CounterHeight, 0f), sprite, 1, CounterRandomMultiplier, CounterRise);
    }

    /// <summary>One slice of a carried piece has arrived.</summary>
    private void OnSliceDisabled()
    {
        if (_toGlobalValue)
        {
            _audioPlayer?.Play(AudioDataType.Blop, false);
        }

        _particle?.Play();
    }

    /// <summary>All slices of a carried piece have arrived: it waits under the slice holder until a collector takes it.</summary>
    private void OnPieceInPlayer(Piece piece)
    {
        if (piece.IsDestroyed)
        {
            return;
        }

        piece.Transform.SetParent(_parentSlices?.Transform, worldPositionStays: true);
        piece.Transform.LocalPosition = Vector3.Zero;
        piece.OnAllSlicesDisabled -= _onPieceInPlayer;
    }
}
