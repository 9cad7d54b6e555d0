using Engine.Assets;
using Engine.Ui;
using items;
using worldUi;

namespace data.mission;

/// <summary>
/// A mission of a mission zone: deliver so many artefacts of one type and get a key. The asset's
/// name is the zone's name in the store. The zone constructs it once per level (only while the
/// mission is not done) and reports each artefact that arrives; the mission counts them on the
/// zone's panel and raises <see cref="OnMissionComplete"/> once, when the last one has arrived.
/// Like a requirement it belongs to exactly one zone, so the count it keeps is that zone's alone.
/// </summary>
public sealed class Mission : DataAsset
{
    internal ArtefactType _artefactType = ArtefactType.None;
    internal int _needCount = 0;
    internal KeyType _rewardKey = KeyType.Bronze;
    internal string _description = string.Empty;
    internal Sprite? _goalSprite = null;
    internal Sprite? _rewardSprite = null;

    private int _currentCount;
    private bool _missionCompleted;
    private RequirementPanel? _requirementPanel;

    /// <summary>Raised once, when the last needed artefact has arrived.</summary>
    public event Action? OnMissionComplete;

    public ArtefactType ArtefactType => _artefactType;

    public int NeedCount => _needCount;

    public KeyType RewardKey => _rewardKey;

    public string Description => _description;

    public Sprite? GoalSprite => _goalSprite;

    public Sprite? RewardSprite => _rewardSprite;

    /// <summary>Artefacts delivered so far.</summary>
    public int CurrentCount => _currentCount;

    public bool MissionCompleted => _missionCompleted;

    /// <summary>Starts counting from 0 and fills the panel.</summary>
    public void Construct(RequirementPanel requirementPanel) => Construct(requirementPanel, 0);

    /// <summary>
    /// Starts counting from <paramref name="delivered"/> (what an earlier run already handed over,
    /// kept within 0 and the needed count) and fills the panel with it.
    /// </summary>
    public void Construct(RequirementPanel requirementPanel, int delivered)
    {
        _requirementPanel = requirementPanel ?? throw new ArgumentNullException(nameof(requirementPanel));

        // A fresh start for the zone of this level: handlers of an earlier level are dropped.
        OnMissionComplete = null;
        _missionCompleted = false;
        _currentCount = Math.Clamp(delivered, 0, Math.Max(_needCount, 0));
        _requirementPanel.Construct(_needCount, _currentCount, _goalSprite, _description, string.Empty, _rewardSprite);
    }

    /// <summary>
    /// Completes the mission when the count it started from already reaches the need (everything
    /// was handed over in an earlier run that ended before the mission could finish).
    /// </summary>
    public void CompleteIfDelivered()
    {
        if (!_missionCompleted && _requirementPanel != null && _currentCount >= _needCount)
        {
            _missionCompleted = true;
            OnMissionComplete?.Invoke();
        }
    }

    /// <summary>One delivered artefact has arrived; the one that reaches the needed count completes the mission.</summary>
    public void AddArtefact()
    {
        if (_missionCompleted)
        {
            return;
        }

        _currentCount++;
        _requirementPanel?.SetProgress(_currentCount);
        if (_currentCount >= _needCount)
        {
            _missionCompleted = true;
            OnMissionComplete?.Invoke();
        }
    }
}
