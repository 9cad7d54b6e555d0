using System.Collections;
using System.Numerics;
using destruction.slice;
using effects;
using Engine;
using Engine.Physics;
using Engine.Routines;
using Engine.Templates;
using factories;

namespace destruction.pieces;

/// <summary>
/// One breakable part of an object. Hits take health away, show a health bar above the piece and
/// swap its crack overlays; at zero health the slicer cuts it into slices and its take trigger comes
/// on. A backpack then takes the piece whole and pulls its slices in, one every 0.02 s; the piece
/// reports each arrival and the last one. It also carries what it yields: price, experience, capacity.
/// </summary>
public class Piece : Component
{
    /// <summary>Seconds between two slices being released for flight.</summary>
    public const float DelayBetweenSlices = 0.02f;

    private const float SliceUpMultiplier = 3f;
    private static readonly WaitForSeconds _betweenSlices = new(DelayBetweenSlices);

    [RequiredSetting]
    internal Slicer? _slicer;

    /// <summary>The collider (tag "Piece") by which a hitter's reach finds the piece.</summary>
    [RequiredSetting]
    internal Collider? _destroyTrigger;

    /// <summary>Trigger tagged "SliceTaker"; inactive in the template.</summary>
    [RequiredSetting]
    internal SceneObject? _takeTrigger;

    /// <summary>Empty, or light cracks (0) and heavy cracks (1), both inactive in the template.</summary>
    internal List<SceneObject> _cracks = new();

    [NonCloned]
    private PieceHealthBar? _healthBar;

    [NonCloned]
    private IEffectsFactory? _effectsFactory;

    [NonCloned]
    private int _startHealth;

    [NonCloned]
    private int _currentHealth;

    [NonCloned]
    private bool _destroyed;

    [NonCloned]
    private bool _movingStarted;

    [NonCloned]
    private bool _disabledToDestruction;

    /// <summary>Slices released for flight so far, in release order.</summary>
    [NonCloned]
    private readonly List<Slice> _slicesToMoving = new();

    [NonCloned]
    private Action<Slice>? _sliceDisabled;

    /// <summary>After every accepted hit.</summary>
    [field: NonCloned]
    public event Action? OnTakeHit;

    /// <summary>Health reached zero and cutting starts (piece, whether the player did it).</summary>
    [field: NonCloned]
    public event Action<Piece, bool>? OnStartDestroyed;

    /// <summary>Cutting has finished and the slices exist.</summary>
    [field: NonCloned]
    public event Action<Piece, bool>? OnDestroyed;

    /// <summary>A backpack has taken the piece.</summary>
    [field: NonCloned]
    public event Action<Piece, bool>? OnGet;

    /// <summary>One of its slices has arrived and switched off.</summary>
    [field: NonCloned]
    public event Action? OnSliceDisabled;

    /// <summary>The last of its slices has arrived.</summary>
    [field: NonCloned]
    public event Action<Piece>? OnAllSlicesDisabled;

    /// <summary>All slices have arrived and switched off (a loaded piece starts so).</summary>
    [field: NonCloned]
    public bool AllSlicesDisabled { get; protected set; }

    /// <summary>Scrap made from the piece at a collector.</summary>
    [field: NonCloned]
    public int Price { get; protected set; }

    /// <summary>Experience given when the piece breaks.</summary>
    [field: NonCloned]
    public int Experience { get; protected set; }

    /// <summary>Backpack room the piece takes.</summary>
    [field: NonCloned]
    public int Capacity { get; protected set; }

    /// <summary>True until a backpack has taken the piece.</summary>
    [field: NonCloned]
    public bool CanGet { get; private set; } = true;

    /// <summary>The kind of object the piece belongs to (its sounds).</summary>
    [field: NonCloned]
    public ObjectType ObjectType { get; private set; }

    public Collider? DestroyTrigger => _destroyTrigger;

    /// <summary>The slices the slicer holds now.</summary>
    public int CountSlice => _slicer?.Slices.Count ?? 0;

    /// <summary>Destruction has started (never cleared).</summary>
    public bool Destroyed => _destroyed;

    /// <summary>Current health; below zero after an overkill.</summary>
    public int CurrentHealth => _currentHealth;

    /// <summary>The health bar shown since the first hit, or null.</summary>
    internal PieceHealthBar? HealthBar => _healthBar;

    /// <summary>How many slices have been released for flight so far.</summary>
    internal int SlicesInFlight => _slicesToMoving.Count;

    /// <summary>Takes the economic values and the health from the owning object.</summary>
    public void Construct(IServiceHub serviceHub, int price, int experience, int capacity, int health, ObjectType objectType)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _effectsFactory = serviceHub.Require<IEffectsFactory>(this);
        Experience = experience;
        Capacity = capacity;
        Price = price;
        ObjectType = objectType;
        _startHealth = health;
        _currentHealth = health;
    }

    /// <summary>One hit: ignored while breaking, broken or disabled to destruction.</summary>
    public void AddDamage(int damage, bool isPlayer)
    {
        if (_destroyed || _disabledToDestruction)
        {
            return;
        }

        _healthBar ??= _effectsFactory?.CreatePieceHealth(Transform);
        _healthBar?.Construct(_startHealth);
        _currentHealth -= damage;
        _healthBar?.SetValue(_currentHealth, true);
        OnTakeHit?.Invoke();
        Cracks();
        if (_currentHealth > 0)
        {
            return;
        }

        if (_healthBar != null)
        {
            if (_healthBar.BounceSequence.IsActive)
            {
                _healthBar.BounceSequence.Kill();
            }

            _healthBar.Release();
            _healthBar = null;
        }

        Destroy(isPlayer);
    }

    /// <summary>A backpack takes the piece: it stops being takeable.</summary>
    public void DisableTrigger(bool isPlayer)
    {
        _takeTrigger?.SetActive(false);
        CanGet = false;
        OnGet?.Invoke(this, isPlayer);
    }

    /// <summary>Takes the oldest slice out, or null when none is left.</summary>
    public Slice? GetSlice()
    {
        var slices = _slicer?.Slices;
        if (slices == null || slices.Count == 0)
        {
            return null;
        }

        var slice = slices[0];
        slices.RemoveAt(0);
        return slice;
    }

    /// <summary>One frame of feeding the slices to <paramref name="target"/>; the first call starts releasing them.</summary>
    public void MovingSlices(SceneObject target, float moveSpeed)
    {
        if (!_movingStarted)
        {
            _movingStarted = true;
            StartCoroutine(StartMoving());
        }

        for (var i = 0; i < _slicesToMoving.Count; i++)
        {
            _slicesToMoving[i].MoveToTarget(target, moveSpeed, Vector3.Zero, SliceUpMultiplier);
        }
    }

    /// <summary>Lets every slice fly without the pickup delay when the piece is taken later.</summary>
    public void DisableDelaySlices()
    {
        var slices = _slicer?.Slices;
        if (slices == null)
        {
            return;
        }

        for (var i = 0; i < slices.Count; i++)
        {
            slices[i].DisableDelay();
        }
    }

    /// <summary>
    /// Lets hits land again. A piece that has started breaking keeps its destroy trigger off, so a
    /// zone opening late never hands a broken piece back to a hitter's reach.
    /// </summary>
    public void EnableToDestruction()
    {
        if (!_destroyed)
        {
            _destroyTrigger?.SceneObject.SetActive(true);
        }

        _disabledToDestruction = false;
    }

    /// <summary>Freezes the piece: hits are ignored and the destroy trigger is off.</summary>
    public void DisableToDestruction()
    {
        _destroyTrigger?.SceneObject.SetActive(false);
        _disabledToDestruction = true;
    }

    /// <summary>Light cracks from the first hit, heavy ones from half health (integer half), none once broken.</summary>
    private void Cracks()
    {
        if (_cracks.Count == 0)
        {
            return;
        }

        var heavy = _cracks.Count > 1 ? _cracks[1] : null;
        if (_currentHealth <= 0)
        {
            _cracks[0].SetActive(false);
            heavy?.SetActive(false);
            return;
        }

        var half = _startHealth / 2;
        if (_currentHealth > half)
        {
            _cracks[0].SetActive(true);
        }
        else
        {
            _cracks[0].SetActive(false);
            heavy?.SetActive(true);
        }
    }

    /// <summary>Cuts the piece and, once the slices exist, makes it takeable. Runs on the main thread; not awaited.</summary>
    private async void Destroy(bool isPlayer)
    {
        try
        {
            _destroyed = true;
            _destroyTrigger?.SceneObject.SetActive(false);
            OnStartDestroyed?.Invoke(this, isPlayer);
            if (_slicer != null)
            {
                // Wait by frames, not on the task itself: a frame wait always resumes in the world's
                // task phase on the main thread (right after the slicer's own step of that frame),
                // whichever context the breaking hit came from.
                var cutting = _slicer.Slice();
                while (!cutting.IsCompleted)
                {
                    await Frames.Next();
                }

                await cutting; // done: passes on a failure of the cut
            }

            if (IsDestroyed)
            {
                return; // the level went away while cutting
            }

            _takeTrigger?.SetActive(true);
            FollowToSlices();
            OnDestroyed?.Invoke(this, isPlayer);
        }
        catch (Exception e)
        {
            World.ReportCallbackError(e);
        }
    }

    private void FollowToSlices()
    {
        var slices = _slicer?.Slices;
        if (slices == null)
        {
            return;
        }

        _sliceDisabled ??= SliceDisabled;
        for (var i = 0; i < slices.Count; i++)
        {
            slices[i].OnDisabled += _sliceDisabled;
        }
    }

    /// <summary>Releases the slices one after another, <see cref="DelayBetweenSlices"/> apart.</summary>
    private IEnumerator StartMoving()
    {
        var slices = _slicer?.Slices;
        if (slices == null)
        {
            yield break;
        }

        for (var i = 0; i < slices.Count; i++)
        {
            _slicesToMoving.Add(slices[i]);
            yield return _betweenSlices;
        }
    }

    private void SliceDisabled(Slice slice)
    {
        slice.OnDisabled -= _sliceDisabled;
        OnSliceDisabled?.Invoke();
        var slices = _slicer?.Slices;
        if (slices == null)
        {
            return;
        }

        for (var i = 0; i < slices.Count; i++)
        {
            if (!slices[i].Disabled)
            {
                return;
            }
        }

        AllSlicesDisabled = true;
        OnAllSlicesDisabled?.Invoke(this);
    }
}
