using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Meshes;
using Engine.Slicing;

namespace Scrapton.Bench;

/// <summary>
/// One plane cut of a piece of about a thousand triangles, the size the game breaks: a 32×16 sphere
/// (960 triangles) flat- and round-shaded, and a 64-segment tube (512 triangles) whose cut face
/// has a hole. The budget is 0.2 ms per cut, aiming for 0.1 ms.
/// </summary>
[MemoryDiagnoser]
public class SlicerBenchmarks
{
    private readonly MeshSlicer _slicer = new();
    private readonly Vector3 _normal = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
    private Mesh _flatSphere = null!;
    private Mesh _smoothSphere = null!;
    private Mesh _tube = null!;

    [GlobalSetup]
    public void Setup()
    {
        _flatSphere = new MeshBuilder().AddSphere(1f, 32, 16, Color.White).Build("flat sphere");
        _smoothSphere = new MeshBuilder().AddSphere(1f, 32, 16, Color.White, smooth: true).Build("smooth sphere");
        _tube = new MeshBuilder().AddTube(1f, 0.6f, 2f, 64, Color.White).Build("tube");
    }

    [Benchmark(Baseline = true)]
    public SlicedHull? SliceFlatSphere() => _slicer.Slice(_flatSphere, new Vector3(0.05f, 0.1f, 0f), _normal, TextureRegion.Full);

    [Benchmark]
    public SlicedHull? SliceSmoothSphere() => _slicer.Slice(_smoothSphere, new Vector3(0.05f, 0.1f, 0f), _normal, TextureRegion.Full);

    [Benchmark]
    public SlicedHull? SliceTubeAcross() => _slicer.Slice(_tube, new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 1f, 0f), TextureRegion.Full);
}
