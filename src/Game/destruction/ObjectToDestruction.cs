using System.Numerics;
using destruction.pieces;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using factories;
using items;

namespace destruction;

/// <summary>
/// A breakable world object made of pieces. It hands its per-piece values to its pieces, shakes
/// when one is hit, may drop its artefact when one breaks, and reports when every piece has broken
/// (<see cref="OnDestroyed"/>) and when every piece has been carried off (<see cref="OnGeted"/>,
/// after which it removes itself from the scene).
/// </summary>
public class ObjectToDestruction : Component
{
    /// <summary>Chance, per broken piece, that an artefact-bearing object drops its artefact.</summary>
    public const float ArtefactChance = 0.2f;

    /// <summary>
    /// Artefacts of one kind that may be out in the town at once. The helpers smash on where the
    /// player is not (or while nobody plays at all), and nothing else takes what they drop: past
    /// this many of a kind, a broken object drops no more of it until one is taken.
    /// </summary>
    public const int ArtefactsOutLimit = 10;

    private const float ShakeDuration = 0.3f;
    private const int ShakeVibrato = 20;
    private const float ShakeRandomness = 90f;
    private static readonly Vector3 _shakeStrength = new(0.2f, 0f, 0.2f);
    private static readonly Vector3 _artefactLift = new(0f, 0.4f, 0f);

    internal ObjectType _objectType;
    internal int _pieceHealth;
    internal int _pieceCapacity;
    internal int _piecePrice;
    internal int _pieceExperience;

    [RequiredSetting]
    internal List<Piece> _pieces = new();

    /// <summary>The visual part that shakes on hits.</summary>
    [RequiredSetting]
    internal SceneObject? _scaledObject;

    internal ArtefactType _artefactType;

    [NonCloned]
    private Tween _shakePosition;

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private Action? _takeHit;

    [NonCloned]
    private Action<Piece, bool>? _pieceDestroyed;

    [NonCloned]
    private Action<Piece, bool>? _pieceGeted;

    /// <summary>Every piece has been taken; raised just before the object removes itself.</summary>
    [field: NonCloned]
    public event Action<ObjectToDestruction>? OnGeted;

    /// <summary>Every piece still belonging to the object has broken.</summary>
    [field: NonCloned]
    public event Action<ObjectToDestruction>? OnDestroyed;

    public ObjectType ObjectType => _objectType;

    /// <summary>The pieces not yet carried off.</summary>
    public List<Piece> Pieces => _pieces;

    internal bool Shaking => _shakePosition.IsActive;

    /// <summary>Fetches the services and constructs every piece with the object's values, in list order.</summary>
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _items = serviceHub.Require<IItems>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _takeHit ??= OnTakeHit;
        _pieceDestroyed ??= OnPieceDestroyed;
        _pieceGeted ??= OnPieceGeted;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            piece.Construct(serviceHub, _piecePrice, _pieceExperience, _pieceCapacity, _pieceHealth, _objectType);
            piece.OnTakeHit += _takeHit;
            piece.OnDestroyed += _pieceDestroyed;
            piece.OnGet += _pieceGeted;
        }
    }

    public void EnableToDestruction()
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].EnableToDestruction();
        }
    }

    public void DisableToDestruction()
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].DisableToDestruction();
        }
    }

    /// <summary>One shake at a time: hits during a running shake neither restart nor extend it.</summary>
    private void OnTakeHit()
    {
        if (_shakePosition.IsActive || _scaledObject == null)
        {
            return;
        }

        _shakePosition = _scaledObject.Transform
            .Shake(ShakeDuration, _shakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true)
            .SetEase(Ease.Linear);
    }

    private void OnPieceDestroyed(Piece piece, bool isPlayer)
    {
        if (_shakePosition.IsActive)
        {
            _shakePosition.Complete();
        }

        _shakePosition = default;
        piece.OnTakeHit -= _takeHit;
        if (isPlayer)
        {
            _audioPlayer?.PlayDestroy(_objectType);
        }

        CreateArtefact();
        for (var i = 0; i < _pieces.Count; i++)
        {
            if (!_pieces[i].Destroyed)
            {
                return;
            }
        }

        OnDestroyed?.Invoke(this);
    }

    private void OnPieceGeted(Piece piece, bool isPlayer)
    {
        piece.OnGet -= _pieceGeted;
        _pieces.Remove(piece);
        piece.Transform.SetParent(null, worldPositionStays: true);
        if (_pieces.Count == 0)
        {
            OnGeted?.Invoke(this);
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>Drops the object's artefact with a one-in-five chance, once artefacts are switched on, unless <see cref="ArtefactsOutLimit"/> of its kind are out already.</summary>
    private void CreateArtefact()
    {
        if (_items == null || _objectFactory == null || !_items.CanCreateArtefacts || _artefactType == ArtefactType.None)
        {
            return;
        }

        if (World.Random.Value > ArtefactChance || _objectFactory.ArtefactsOut(_artefactType) >= ArtefactsOutLimit)
        {
            return;
        }

        var artefact = _objectFactory.CreateArtefact(_artefactType, Transform.Position + _artefactLift);
        artefact.EnableToTake();
        artefact.Show();
    }
}
