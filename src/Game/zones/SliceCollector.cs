using System.Numerics;
using data.saveLoad;
using destruction.pieces;
using destruction.slice;
using Engine;
using Engine.Physics;
using Engine.Templates;
using Engine.Tweening;
using factories;
using Interfaces;
using items;
using player;
using vibration;

namespace zones;

/// <summary>
/// The recycling machine that empties backpacks. While a backpack (of the player, tag "Player", or
/// of an assistant, tag "Assistant") is inside its trigger volume it takes the pieces out one at a
/// time, throws each piece's slices into its hopper along short arcs, spins its two rotating parts
/// and puffs dust while it works, and drops one scrap cube per unit of the piece's price onto its
/// scrap place. One piece is processed at a time for the whole machine; the backpacks are served
/// in the order they came in.
/// The piece's scrap is counted on the scrap place the moment the backpack is debited, before its
/// cubes have landed, so a game stopped in between loses none of it and makes none twice.
/// </summary>
public class SliceCollector : ANeedServices
{
    public const string PlayerTag = "Player";
    public const string AssistantTag = "Assistant";

    private const float SliceThrowDuration = 0.4f;
    private const float SliceLift = 4f;
    private const float DustInterval = 0.4f;
    private const float SpinDegrees = 359f;
    private const float SpinSeconds = 1f;
    private const float RunOutDegrees = 200f;
    private const float RunOutSeconds = 1f;

    private static readonly Vector3 _sliceEndScale = new(0.6f);
    private static readonly Vector3 _dustAbove = new(0f, 1f, 0f);
    private static readonly Action<object?> _destroySlice = static s => SceneObject.Destroy(((Slice)s!).SceneObject);

    /// <summary>The hopper: slices are re-parented here and fly to it; dust is made 1 unit above it.</summary>
    [RequiredSetting]
    internal Transform? _parentSlices;

    /// <summary>Where the scrap cubes go.</summary>
    [RequiredSetting]
    internal ScrapPlace? _scrapPlace;

    /// <summary>Where scrap cubes appear.</summary>
    [RequiredSetting]
    internal Transform? _fromScrap;

    /// <summary>Where assistants stand to unload.</summary>
    [RequiredSetting]
    internal Transform? _pointToAssistants;

    /// <summary>The two parts that spin while the machine works.</summary>
    [RequiredSetting]
    internal Transform? _rotator1;

    [RequiredSetting]
    internal Transform? _rotator2;

    /// <summary>The backpacks inside the trigger volume, in order of entry, each once.</summary>
    [NonCloned]
    private readonly List<PlayerTaker> _playerTakers = new();

    /// <summary>Slices taken from pieces and not yet arrived, with whether each came from the player's backpack.</summary>
    [NonCloned]
    private readonly List<Slice> _slicesToMoving = new();

    [NonCloned]
    private readonly List<bool> _slicesFromPlayer = new();

    /// <summary>Slices on their way into the hopper, oldest first (every throw lasts the same, so they land in this order).</summary>
    [NonCloned]
    private readonly Queue<Slice> _slicesInThrow = new();

    /// <summary>The scrap still to drop for pieces already emptied; those of successive pieces may overlap.</summary>
    [NonCloned]
    private readonly List<ScrapRun> _scrapRuns = new();

    /// <summary>The piece being emptied, at most one for the whole machine.</summary>
    [NonCloned]
    private Piece? _piece;

    [NonCloned]
    private bool _pieceFromPlayer;

    /// <summary>The backpack the piece came out of: where its arrived slices reappear.</summary>
    [NonCloned]
    private Transform? _pieceCarrier;

    [NonCloned]
    private int _slicesLeft;

    [NonCloned]
    private float _sliceStep;

    [NonCloned]
    private RoutineWait _sliceWait;

    [NonCloned]
    private bool _dustRunning;

    [NonCloned]
    private RoutineWait _dustWait;

    [NonCloned]
    private Tween _rotator1Tween;

    [NonCloned]
    private Tween _rotator2Tween;

    [NonCloned]
    private Tween _runOut1;

    [NonCloned]
    private Tween _runOut2;

    /// <summary>The spin was started since the last stop.</summary>
    [NonCloned]
    private bool _animationPlayed;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private IEffectsFactory? _effectsFactory;

    [NonCloned]
    private IMovingItems? _movingItems;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IVibrationService? _vibrationService;

    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private Action? _onSliceThrown;

    [NonCloned]
    private Action<Slice>? _onSliceDisabled;

    /// <summary>Where assistants stand to unload.</summary>
    public Transform PointToAssistants => Setting(_pointToAssistants, nameof(_pointToAssistants));

    /// <summary>A piece is being emptied or its slices are still flying in: the machine is running.</summary>
    public bool IsWorking => _piece != null || _slicesToMoving.Count > 0;

    /// <summary>The scrap place this machine fills.</summary>
    public ScrapPlace ScrapPlace => Setting(_scrapPlace, nameof(_scrapPlace));

    /// <summary>The backpacks inside the machine's volume, in order of entry.</summary>
    internal IReadOnlyList<PlayerTaker> PlayerTakers => _playerTakers;

    /// <summary>Cubes still to be dropped for pieces already emptied.</summary>
    internal int ScrapToDrop
    {
        get
        {
            var left = 0;
            for (var i = 0; i < _scrapRuns.Count; i++)
            {
                left += _scrapRuns[i].Left;
            }

            return left;
        }
    }

    private Transform ParentSlices => Setting(_parentSlices, nameof(_parentSlices));

    /// <summary>
    /// The total time over which the <paramref name="count"/> slices (or scrap cubes) of one piece
    /// are spread: 0.07 s below 10, 0.3 s from 10 to 49, 0.2 s from 50 on.
    /// </summary>
    public static float Duration(int count) => count < 10 ? 0.07f : count < 50 ? 0.3f : 0.2f;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _items = serviceHub.Require<IItems>(this);
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _effectsFactory = serviceHub.Require<IEffectsFactory>(this);
        _movingItems = serviceHub.Require<IMovingItems>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _vibrationService = serviceHub.Require<IVibrationService>(this);
        _save = serviceHub.Require<ISave>(this);
        _onSliceThrown ??= OnSliceThrown;
        _onSliceDisabled ??= OnSliceDisabled;
    }

    protected override void Update()
    {
        if (_items == null)
        {
            return; // not constructed yet
        }

        // The take comes first: a piece finished by the slice steps below frees the machine for the next frame.
        TryTakePieces();
        StepSlices();
        StepDust();
        StepScrap();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var taker = TakerOf(other);
        if (taker != null && !_playerTakers.Contains(taker))
        {
            _playerTakers.Add(taker);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var taker = TakerOf(other);
        if (taker != null)
        {
            _playerTakers.Remove(taker);
        }
    }

    protected override void OnDestroy()
    {
        _rotator1Tween.Kill();
        _rotator2Tween.Kill();
        _runOut1.Kill();
        _runOut2.Kill();
    }

    private static PlayerTaker? TakerOf(Collider other)
    {
        if (!other.CompareTag(PlayerTag) && !other.CompareTag(AssistantTag))
        {
            return null;
        }

        // The tag sits on the carrier's body collider; the backpack is somewhere on that body.
        return other.GetComponentInChildren<PlayerTaker>() ?? other.GetComponentInParent<PlayerTaker>();
    }

    private static T Setting<T>(T? value, string name)
        where T : class => value ?? throw new InvalidOperationException($"The slice collector has no {name} set.");

    private void TryTakePieces()
    {
        for (var i = 0; i < _playerTakers.Count; i++)
        {
            if (_piece != null)
            {
                return;
            }

            var taker = _playerTakers[i];
            if (taker.IsDestroyed)
            {
                _playerTakers.RemoveAt(i--);
                continue;
            }

            var piece = taker.GetPiece();
            if (piece == null)
            {
                continue;
            }

            if (piece.CountSlice == 0)
            {
                DestroyPiece(piece); // nothing left to empty: no spin, no debit, no scrap
                continue;
            }

            _piece = piece;
            _pieceFromPlayer = taker.ToGlobalValue;
            _pieceCarrier = taker.Transform;
            StartSpin();
            Debit(taker, piece);
            StartSlices();
            StartScrap(piece.Price);
        }
    }

    private void Debit(PlayerTaker taker, Piece piece)
    {
        // The price leaves the backpack now and the pile counts it now, whatever happens to the cubes
        // on their way; the stored backpack and pile change together or not at all.
        using (_save!.WriteTogether())
        {
            if (taker.ToGlobalValue)
            {
                _items!.RemoveSlice(piece.Capacity);
                _items.RemovePriceSlice(piece.Price);
            }
            else
            {
                taker.RemoveSlice(piece.Capacity, piece.Price);
            }

            ScrapPlace.ReserveScrap(piece.Price);
        }
    }

    private void StartSlices()
    {
        var count = _piece!.CountSlice;
        _sliceStep = Duration(count) / count;
        StartDust();
        TakeOneSlice();
        _slicesLeft = count - 1;
        _sliceWait.Begin(World.Clock, _sliceStep);
    }

    private void StepSlices()
    {
        if (_piece == null || !_sliceWait.IsOver(World.Clock))
        {
            return;
        }

        if (_slicesLeft > 0)
        {
            TakeOneSlice();
            _slicesLeft--;
            _sliceWait.Begin(World.Clock, _sliceStep);
            return;
        }

        StopDust();
        DestroyPiece(_piece);
        _piece = null;
        _pieceCarrier = null;
    }

    /// <summary>
    /// Removes an emptied piece. Its slicer left the piece to stand on its own when it cut (so the
    /// fragments did not move with the piece) and now holds nothing: it goes too, or every piece
    /// ever emptied would leave one behind in the world.
    /// </summary>
    private static void DestroyPiece(Piece piece)
    {
        var slicer = piece._slicer;
        if (slicer != null && !slicer.IsDestroyed && !slicer.Transform.IsChildOf(piece.Transform) && slicer.Slices.Count == 0)
        {
            SceneObject.Destroy(slicer.SceneObject);
        }

        SceneObject.Destroy(piece.SceneObject);
    }

    private void TakeOneSlice()
    {
        var slice = _piece!.GetSlice();
        if (slice == null)
        {
            return;
        }

        var sliceTransform = slice.Transform;
        if (slice.Disabled && _pieceCarrier != null && !_pieceCarrier.SceneObject.IsDestroyed)
        {
            // An arrived slice was switched off where its piece broke: it comes back out of the backpack.
            sliceTransform.Position = _pieceCarrier.Position;
        }

        sliceTransform.SetParent(ParentSlices, worldPositionStays: true);
        sliceTransform.LocalRotation = Quaternion.Identity;
        TakeFromPhysics(slice);

        var child = slice.Child;
        if (child != null)
        {
            _slicesInThrow.Enqueue(slice);
            _movingItems!.CircularMoving(sliceTransform, child.Transform, slice.Offset, SliceThrowDuration, _onSliceThrown, SliceLift, true, _sliceEndScale);
        }

        _slicesToMoving.Add(slice);
        _slicesFromPlayer.Add(_pieceFromPlayer);
        slice.OnDisabled += _onSliceDisabled;
        slice.Enable();
        if (child == null)
        {
            slice.Disable(false, Vector3.Zero); // nothing to show flying: it goes straight in
        }
    }

    /// <summary>A slice still lying where it fell is moved by the throw from now on, not by physics.</summary>
    private static void TakeFromPhysics(Slice slice)
    {
        if (slice.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.IsKinematic = true;
        }

        if (slice.Child?.GetComponent<Collider>() is { Enabled: true } collider)
        {
            collider.Enabled = false;
        }
    }

    /// <summary>The oldest throw has ended: that slice goes into the hopper at once.</summary>
    private void OnSliceThrown()
    {
        if (_slicesInThrow.Count == 0)
        {
            return;
        }

        var slice = _slicesInThrow.Dequeue();
        if (!slice.IsDestroyed)
        {
            slice.Disable(false, Vector3.Zero);
        }
    }

    private void OnSliceDisabled(Slice slice)
    {
        slice.OnDisabled -= _onSliceDisabled;
        var index = _slicesToMoving.IndexOf(slice);
        if (index < 0)
        {
            return;
        }

        var fromPlayer = _slicesFromPlayer[index];
        if (fromPlayer)
        {
            _audioPlayer!.Play(AudioDataType.Trash, false);
            _vibrationService!.Small();
        }

        _slicesToMoving.RemoveAt(index);
        _slicesFromPlayer.RemoveAt(index);
        if (_slicesToMoving.Count == 0)
        {
            StopSpin();
        }

        World.GetSystem<TweenSystem>().DelayedCall(World.Clock.DeltaTime, _destroySlice, slice);
    }

    private void StartDust()
    {
        _dustRunning = true;
        PuffDust();
        _dustWait.Begin(World.Clock, DustInterval);
    }

    private void StepDust()
    {
        if (!_dustRunning || !_dustWait.IsOver(World.Clock))
        {
            return;
        }

        PuffDust();
        _dustWait.Begin(World.Clock, DustInterval);
    }

    private void StopDust() => _dustRunning = false;

    private void PuffDust() => _effectsFactory!.CreateDust(ParentSlices.Position + _dustAbove).Play();

    private void StartScrap(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var run = new ScrapRun { Left = count, Step = Duration(count) / count };
        DropScrap(ref run);
        if (run.Left > 0)
        {
            _scrapRuns.Add(run);
        }
    }

    private void StepScrap()
    {
        var clock = World.Clock;
        for (var i = 0; i < _scrapRuns.Count; i++)
        {
            var run = _scrapRuns[i];
            if (!run.Wait.IsOver(clock))
            {
                continue;
            }

            DropScrap(ref run);
            if (run.Left > 0)
            {
                _scrapRuns[i] = run;
            }
            else
            {
                _scrapRuns.RemoveAt(i--);
            }
        }
    }

    /// <summary>One cube worth 1 appears at the outlet and goes to the scrap place; the run waits its step.</summary>
    private void DropScrap(ref ScrapRun run)
    {
        var scrap = _objectFactory!.CreateScrap(Setting(_fromScrap, nameof(_fromScrap)).Position);
        ScrapPlace.AddScrap(scrap);
        run.Left--;
        run.Wait.Begin(World.Clock, run.Step);
    }

    private void StartSpin()
    {
        var rotator1 = Setting(_rotator1, nameof(_rotator1));
        var rotator2 = Setting(_rotator2, nameof(_rotator2));
        if (!_rotator1Tween.IsActive)
        {
            _animationPlayed = true;
            _runOut1.Kill();
            _rotator1Tween = rotator1.TweenRotateAroundWorldAxis(Vector3.UnitX, SpinDegrees, SpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        if (!_rotator2Tween.IsActive)
        {
            _animationPlayed = true;
            _runOut2.Kill();
            _rotator2Tween = rotator2.TweenRotateAroundWorldAxis(Vector3.UnitX, -SpinDegrees, SpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    private void StopSpin()
    {
        _rotator1Tween.Kill();
        _rotator2Tween.Kill();
        _rotator1Tween = default;
        _rotator2Tween = default;
        if (!_animationPlayed)
        {
            return;
        }

        _animationPlayed = false;
        PuffDust();
        _runOut1 = Setting(_rotator1, nameof(_rotator1)).TweenRotateAroundWorldAxis(Vector3.UnitX, RunOutDegrees, RunOutSeconds).SetEase(Ease.OutSine);
        _runOut2 = Setting(_rotator2, nameof(_rotator2)).TweenRotateAroundWorldAxis(Vector3.UnitX, -RunOutDegrees, RunOutSeconds).SetEase(Ease.OutSine);
    }
}
