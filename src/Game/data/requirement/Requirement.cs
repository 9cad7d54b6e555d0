using data.saveLoad;
using Engine.Assets;
using Engine.Ui;
using items;
using worldUi;

namespace data.requirement;

/// <summary>
/// What opens one level zone: a level, an amount of sold scrap, a number of artefacts of one type
/// held, or a key. The asset's name is the zone's name in the store. Its zone constructs it once
/// per level (only while the zone is locked); from then on it follows the economy state, shows the
/// progress on the zone's panel and raises <see cref="OnRequirementComplete"/> once the condition
/// holds. A key requirement only keeps the panel showing whether the key is held: the zone itself
/// opens when the key is brought to an entrance.
/// <para>
/// The asset belongs to exactly one zone (store names are unique, the content check says so), so
/// the run-time state it keeps for that zone is never shared. <see cref="Construct"/> starts it afresh.
/// </para>
/// </summary>
public sealed class Requirement : DataAsset
{
    internal int _id = 0;
    internal RequirementType _requirementType = RequirementType.Level;
    internal int _neededLevel = 0;
    internal string _descriptionLevel = string.Empty;
    internal int _soldScrap = 0;
    internal string _descriptionSoldScrap = string.Empty;
    internal int _countArtefacts = 0;
    internal ArtefactType _artefactType = ArtefactType.None;
    internal string _descriptionArtefacts = string.Empty;
    internal KeyType _keyType = KeyType.Bronze;
    internal string _descriptionKey = string.Empty;
    internal Sprite? _sprite = null;
    internal string _zoneName = string.Empty;

    private RequirementPanel? _requirementPanel;
    private IItems? _items;
    private ISave? _save;
    private bool _watching;
    private Action<int>? _checkLevel;
    private Action<int>? _checkSoldScrap;
    private Action<ArtefactType, int>? _checkArtefacts;
    private Action<KeyType, bool>? _checkKey;

    /// <summary>Raised once, when the condition holds (never for a key requirement).</summary>
    public event Action? OnRequirementComplete;

    public RequirementType RequirementType => _requirementType;

    public KeyType KeyType => _keyType;

    /// <summary>The zone's number, as analytics reports it.</summary>
    public int Id => _id;

    public string ZoneName => _zoneName;

    public ArtefactType ArtefactType => _artefactType;

    /// <summary>The count the panel asks for: the level, the sold scrap, the artefacts, or 1 for a key.</summary>
    public int NeededCount => _requirementType switch
    {
        RequirementType.Level => _neededLevel,
        RequirementType.SoldScrap => _soldScrap,
        RequirementType.Artefacts => _countArtefacts,
        _ => 1,
    };

    public Sprite? Sprite => _sprite;

    /// <summary>Whether it still follows the economy state.</summary>
    public bool Watching => _watching;

    /// <summary>
    /// Takes the economy and the saver from the hub, keeps the panel, starts watching and fills the
    /// panel. It does not test the condition: the zone asks <see cref="IsMet"/> once it listens.
    /// A type outside the four fails here with an out-of-range error.
    /// </summary>
    public void Construct(IServiceHub serviceHub, RequirementPanel requirementPanel)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        StopWatching();

        // A fresh start for the zone of this level: handlers of an earlier level are dropped.
        OnRequirementComplete = null;
        _items = serviceHub.Require<IItems>(this);
        _save = serviceHub.Require<ISave>(this);
        _requirementPanel = requirementPanel ?? throw new ArgumentNullException(nameof(requirementPanel));
        CheckRequirement();
        SetRequirementPanel();
    }

    /// <summary>
    /// Whether the condition holds now (a key requirement never holds by itself). The zone asks once
    /// at construction, so a condition met in an earlier run whose opening was cut short by a
    /// restart still opens the zone.
    /// </summary>
    public bool IsMet
    {
        get
        {
            var items = _items;
            if (items == null)
            {
                return false;
            }

            return _requirementType switch
            {
                RequirementType.Level => items.GetLevel() + 1 >= _neededLevel,
                RequirementType.SoldScrap => items.GetSoldScrap() >= _soldScrap,
                RequirementType.Artefacts => items.GetCountArtefacts(_artefactType) >= _countArtefacts,
                _ => false,
            };
        }
    }

    /// <summary>Stops following the economy state (the zone has opened).</summary>
    public void StopWatching()
    {
        if (!_watching || _items == null)
        {
            _watching = false;
            return;
        }

        _watching = false;
        switch (_requirementType)
        {
            case RequirementType.Level:
                _items.OnLevelChanged -= _checkLevel;
                break;
            case RequirementType.SoldScrap:
                _items.OnScrapCountChanged -= _checkSoldScrap;
                break;
            case RequirementType.Artefacts:
                _items.OnArtefactsChanged -= _checkArtefacts;
                break;
            case RequirementType.Key:
                _items.OnKeyChanged -= _checkKey;
                break;
        }
    }

    private void CheckRequirement()
    {
        var items = _items!;
        _watching = true;
        switch (_requirementType)
        {
            case RequirementType.Level:
                items.OnLevelChanged += _checkLevel ??= CheckLevel;
                break;
            case RequirementType.SoldScrap:
                items.OnScrapCountChanged += _checkSoldScrap ??= CheckSoldScrap;
                break;
            case RequirementType.Artefacts:
                items.OnArtefactsChanged += _checkArtefacts ??= CheckArtefacts;
                break;
            case RequirementType.Key:
                items.OnKeyChanged += _checkKey ??= CheckKey;
                break;
            default:
                _watching = false;
                break;
        }
    }

    private void SetRequirementPanel()
    {
        var items = _items!;
        var (needed, current, description) = _requirementType switch
        {
            RequirementType.Level => (_neededLevel, items.GetLevel() + 1, _descriptionLevel),
            RequirementType.SoldScrap => (_soldScrap, items.GetSoldScrap(), _descriptionSoldScrap),
            RequirementType.Artefacts => (_countArtefacts, items.GetCountArtefacts(_artefactType), _descriptionArtefacts),
            RequirementType.Key => (1, items.HasKey(_keyType) ? 1 : 0, _descriptionKey),
            _ => throw new ArgumentOutOfRangeException(nameof(RequirementType), _requirementType, $"{Path}: not a requirement type"),
        };
        _requirementPanel!.Construct(needed, current, _sprite, description, _zoneName, null);
    }

    /// <summary>The new level, counted from 0.</summary>
    private void CheckLevel(int level)
    {
        _requirementPanel!.SetProgress(level + 1);
        _save!.RequirementProgress(_zoneName, level + 1);
        if (level >= _neededLevel - 1)
        {
            Complete();
        }
    }

    /// <summary>Any change of the scrap count, gains included; a sale raises the sold count first.</summary>
    private void CheckSoldScrap(int count)
    {
        var sold = _items!.GetSoldScrap();
        _requirementPanel!.SetProgress(sold);
        if (sold >= _soldScrap)
        {
            Complete();
        }
    }

    private void CheckArtefacts(ArtefactType artefactType, int count)
    {
        if (artefactType != _artefactType)
        {
            return;
        }

        var held = _items!.GetCountArtefacts(_artefactType);
        _requirementPanel!.SetProgress(held);
        if (held >= _countArtefacts)
        {
            Complete();
        }
    }

    /// <summary>
    /// The panel shows whether the key is held now and keeps following it: a key gained and then
    /// spent on another zone shows 0 of 1 again, not a full panel for a key the player lacks.
    /// </summary>
    private void CheckKey(KeyType keyType, bool haveKey)
    {
        if (keyType == _keyType)
        {
            _requirementPanel!.SetProgress(haveKey ? 1 : 0);
        }
    }

    private void Complete()
    {
        OnRequirementComplete?.Invoke();
        StopWatching();
    }
}
