using Engine.Meshes;
using Engine.Rendering;

namespace assistants;

/// <summary>
/// The clothes that tell assistants apart: a few of the figure's parts (vest, hard hat, backpack)
/// and, for each look, the mesh every one of those parts wears. One template serves every slot;
/// the assistants service dresses each new assistant in its slot's look.
/// </summary>
public sealed class AssistantOutfit : Engine.Component
{
    /// <summary>The parts that change with the look.</summary>
    internal List<MeshRenderer> _parts = new();

    /// <summary>Look i's mesh for part j is at i × part count + j.</summary>
    internal List<Mesh> _looks = new();

    public int LookCount => _parts.Count == 0 ? 0 : _looks.Count / _parts.Count;

    /// <summary>Puts on look <paramref name="look"/> (wrapping round when there are fewer looks).</summary>
    public void Wear(int look)
    {
        var count = LookCount;
        if (count == 0)
        {
            return;
        }

        var at = ((look % count) + count) % count * _parts.Count;
        for (var j = 0; j < _parts.Count; j++)
        {
            _parts[j].Mesh = _looks[at + j];
        }
    }
}
