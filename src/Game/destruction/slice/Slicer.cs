using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Slicing;
using Engine.Templates;

namespace destruction.slice;

/// <summary>
/// Cuts the meshes of a broken piece by a fixed set of planes, one plane per frame, so that each
/// plane splits every fragment it crosses; then wraps every fragment into a <see cref="Slice"/>
/// with a box collider and a physics body and blows the fragments apart. Used once per piece.
/// </summary>
public class Slicer : Component
{
    public const string SliceLayerName = "Slice";

    private const float ForceBelowBase = 100f;
    private const float ForceAboveBase = 300f;
    private const float ExplosionRadius = 5f;
    private const float SliceAngularDrag = 3f;

    /// <summary>The cutting planes in cutting order: each passes through its object's position, perpendicular to its up.</summary>
    internal List<SceneObject> _planes = new();

    /// <summary>The meshes to cut; while cutting, the working list of current fragments.</summary>
    internal List<SceneObject> _slices = new();

    /// <summary>Meshes that are not cut but become slices whole.</summary>
    internal List<SceneObject> _noCuteSlices = new();

    /// <summary>Switched off once slicing has finished.</summary>
    internal List<SceneObject> _toDisable = new();

    internal SceneObject? _explosionPosition;

    /// <summary>The material of the cut faces.</summary>
    internal Material? _hullMaterial;

    internal float _cutForce = 2000f;

    /// <summary>The slicer's new parent when slicing starts, so the fragments no longer move with the piece.</summary>
    internal SceneObject? _slicesParent;

    [NonCloned]
    private readonly List<SceneObject> _slicesInPlane = new(32);

    [NonCloned]
    private readonly List<SceneObject> _slicesToDisable = new(32);

    /// <summary>The hull mesh of each fragment made by a cut; null for meshes that stay whole.</summary>
    [NonCloned]
    private readonly Dictionary<SceneObject, Mesh?> _objMeshes = new();

    /// <summary>The finished slices in creation order; the owning piece reads and empties it.</summary>
    [field: NonCloned]
    public List<Slice> Slices { get; } = new();

    /// <summary>Cuts by every plane, one per frame, then makes the slices; completes when they all exist.</summary>
    public async Task Slice()
    {
        Transform.SetParent(_slicesParent?.Transform, worldPositionStays: true);
        for (var p = 0; p < _planes.Count; p++)
        {
            var plane = _planes[p];
            for (var i = 0; i < _slices.Count; i++)
            {
                CreateSlices(_slices[i], plane);
            }

            for (var i = 0; i < _slicesToDisable.Count; i++)
            {
                var cut = _slicesToDisable[i];
                _slices.Remove(cut);
                _objMeshes.Remove(cut);
                SceneObject.Destroy(cut);
            }

            _slices.AddRange(_slicesInPlane);
            _slicesInPlane.Clear();
            _slicesToDisable.Clear();
            await Frames.Next();
            if (IsDestroyed)
            {
                return; // the level went away while cutting
            }
        }

        for (var i = 0; i < _toDisable.Count; i++)
        {
            _toDisable[i].SetActive(false);
        }

        for (var i = 0; i < _noCuteSlices.Count; i++)
        {
            _objMeshes[_noCuteSlices[i]] = null;
        }

        _slices.AddRange(_noCuteSlices);
        SetupSliced(_slices);
    }

    /// <summary>Cuts one object by one plane; a plane that misses leaves the object as it is for the next plane.</summary>
    private void CreateSlices(SceneObject target, SceneObject plane)
    {
        var hull = target.IsDestroyed
            ? null
            : MeshSlicer.Shared.Slice(target, plane.Transform.Position, plane.Transform.Up, TextureRegion.Full, null);
        if (hull == null)
        {
            _slicesToDisable.Remove(target);
            return;
        }

        var upper = hull.CreateUpperHull(target, _hullMaterial);
        var lower = hull.CreateLowerHull(target, _hullMaterial);
        _objMeshes[upper] = hull.UpperHull;
        _objMeshes[lower] = hull.LowerHull;
        _slicesInPlane.Add(upper);
        _slicesInPlane.Add(lower);
        _slicesToDisable.Add(target);
    }

    private void SetupSliced(List<SceneObject> slices)
    {
        for (var i = 0; i < slices.Count; i++)
        {
            AddComponentsToSlice(slices[i]);
        }
    }

    private void AddComponentsToSlice(SceneObject sliceObj)
    {
        if (sliceObj == null || sliceObj.IsDestroyed)
        {
            return;
        }

        sliceObj.Layer = Layers.NameToLayer(SliceLayerName);
        var holder = new SceneObject("Slice", World);
        holder.Transform.Position = sliceObj.Transform.Position;
        holder.Transform.SetParent(Transform, worldPositionStays: true);
        sliceObj.Transform.SetParent(holder.Transform, worldPositionStays: true);

        var slice = holder.AddComponent<Slice>();
        slice.SetChild(sliceObj);
        var collider = sliceObj.AddComponent<BoxCollider>();
        var body = holder.AddComponent<Rigidbody>();
        body.AngularDrag = SliceAngularDrag;
        var centre = _explosionPosition != null ? _explosionPosition.Transform.Position : Transform.Position;
        var strength = World.Random.Range(_cutForce - ForceBelowBase, _cutForce + ForceAboveBase);
        body.AddExplosionForce(strength, centre, ExplosionRadius, 0f);

        var bounds = _objMeshes.TryGetValue(sliceObj, out var mesh) && mesh != null ? mesh.Bounds : default;
        slice.Construct(collider, body, bounds);
        Slices.Add(slice);
    }
}
