using destruction;
using destruction.pieces;
using Engine;
using Engine.Templates;

namespace Content.destruction;

/// <summary>
/// Drives one round of the slicing demonstration from the frame loop: the light cracks show at once,
/// the heavy cracks a moment later, then every piece is cut.
/// </summary>
internal sealed class SlicingDemoRound : Component
{
    /// <summary>Seconds from the start of the round to the cut; the heavy cracks come halfway.</summary>
    public const float CutAfter = 0.4f;

    [NonCloned]
    private float _age;

    [NonCloned]
    private int _stage;

    [field: NonCloned]
    public List<ObjectToDestruction> Targets { get; } = new();

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var stage = _age >= CutAfter ? 3 : _age >= CutAfter * 0.5f ? 2 : 1;
        for (; _stage < stage; _stage++)
        {
            foreach (var target in Targets)
            {
                Advance(target, _stage + 1);
            }
        }
    }

    /// <summary>Stage 1 shows the light cracks, stage 2 the heavy ones, stage 3 cuts every piece.</summary>
    private void Advance(ObjectToDestruction target, int stage)
    {
        foreach (var piece in target._pieces)
        {
            piece._cracks[0].SetActive(stage == 1);
            piece._cracks[1].SetActive(stage == 2);
            if (stage == 3)
            {
                piece._destroyTrigger!.SceneObject.SetActive(false);
                Cut(piece);
            }
        }
    }

    /// <summary>Runs a piece's slicer without waiting for it, reporting a failure instead of losing it in the task.</summary>
    private async void Cut(Piece piece)
    {
        try
        {
            await piece._slicer!.Slice();
        }
        catch (Exception e)
        {
            World.ReportCallbackError(e);
        }
    }
}
