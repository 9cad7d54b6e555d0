using System.Globalization;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;
using items;

namespace ui;

/// <summary>
/// The HUD counters: money, scrap, the level badge with its experience bar, and one counter per
/// artefact type and per key. They show the economy state and follow its events; nothing here
/// changes it. An artefact counter is shown only while its count is not 0, a key counter only while
/// the key is held. Each shown number is made once and reused (see <see cref="CountTexts"/>), so
/// the counters allocate nothing while the economy stands still, and little when it moves.
/// </summary>
public sealed class Items : Component
{
    public const string LevelFormat = "{0}";
    public const string ExperienceFormat = "{0}/{1}";
    public const float ExperienceDuration = 0.2f;
    public const float StarPause = 0.2f;
    public const float StarScale = 1.2f;
    public const float StarDuration = 0.2f;

    private const int CachedExperienceTexts = 4096;

    [RequiredSetting]
    internal Text? _level;

    [RequiredSetting]
    internal Slider? _experienceSlider;

    [RequiredSetting]
    internal Text? _expirienceText;

    /// <summary>Always repeats the experience text (content draws it as the text's shadow).</summary>
    [RequiredSetting]
    internal Text? _expirienceTextDublicate;

    /// <summary>The level star, which pulses whenever the level is shown.</summary>
    [RequiredSetting]
    internal Transform? _starTransform;

    [RequiredSetting]
    internal Item? _money;

    [RequiredSetting]
    internal Item? _scrap;

    [RequiredSetting]
    internal Item? _radio;

    [RequiredSetting]
    internal Item? _bottle;

    [RequiredSetting]
    internal Item? _pill;

    [RequiredSetting]
    internal Item? _watch;

    [RequiredSetting]
    internal Item? _aircraftEngine;

    [RequiredSetting]
    internal Item? _bronzeKey;

    [RequiredSetting]
    internal Item? _silverKey;

    [RequiredSetting]
    internal Item? _goldKey;

    [RequiredSetting]
    internal Item? _gradientKey;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private Dictionary<ArtefactType, Item?>? _itemToArtefact;

    [NonCloned]
    private Dictionary<KeyType, Item?>? _itemToKey;

    [NonCloned]
    private Tween _experienceTween;

    [NonCloned]
    private Tween _starTween;

    /// <summary>The "experience/needed" texts of the current level, made as they are first shown.</summary>
    [NonCloned]
    private string?[]? _experienceTexts;

    [NonCloned]
    private int _experienceTextsMax = -1;

    [NonCloned]
    private Action<int>? _setScrap;

    [NonCloned]
    private Action<int>? _setMoney;

    [NonCloned]
    private Action<int>? _setExperience;

    [NonCloned]
    private Action<int>? _setLevel;

    [NonCloned]
    private Action<ArtefactType, int>? _setArtefact;

    [NonCloned]
    private Action<KeyType, bool>? _setKey;

    public Item? Money => _money;

    public Item? Scrap => _scrap;

    /// <summary>The counter of an artefact type (none for <see cref="ArtefactType.None"/> or before construction).</summary>
    public Item? ArtefactItem(ArtefactType artefactType) =>
        _itemToArtefact != null && _itemToArtefact.TryGetValue(artefactType, out var item) ? item : null;

    /// <summary>The counter of a key type (none before construction).</summary>
    public Item? KeyItem(KeyType keyType) =>
        _itemToKey != null && _itemToKey.TryGetValue(keyType, out var item) ? item : null;

    public void Construct(IItems items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (_items != null)
        {
            Unsubscribe(_items);
        }

        _items = items;
        _itemToArtefact = new Dictionary<ArtefactType, Item?>
        {
            [ArtefactType.Radio] = _radio,
            [ArtefactType.Bottle] = _bottle,
            [ArtefactType.Pill] = _pill,
            [ArtefactType.Watch] = _watch,
            [ArtefactType.AircraftEngine] = _aircraftEngine,
        };
        _itemToKey = new Dictionary<KeyType, Item?>
        {
            [KeyType.Bronze] = _bronzeKey,
            [KeyType.Silver] = _silverKey,
            [KeyType.Gold] = _goldKey,
            [KeyType.Gradient] = _gradientKey,
        };

        SetScrap(items.GetScrap());
        SetMoney(items.GetMoney());
        SetLevel(items.GetLevel());
        SetExperience(0);
        foreach (var artefactType in _itemToArtefact.Keys)
        {
            SetArtefact(artefactType, items.GetCountArtefacts(artefactType));
        }

        foreach (var keyType in _itemToKey.Keys)
        {
            SetKey(keyType, items.HasKey(keyType));
        }

        _setScrap ??= SetScrap;
        _setMoney ??= SetMoney;
        _setExperience ??= SetExperience;
        _setLevel ??= SetLevel;
        _setArtefact ??= SetArtefact;
        _setKey ??= SetKey;
        items.OnScrapCountChanged += _setScrap;
        items.OnMoneyCountChanged += _setMoney;
        items.OnExperienceChanged += _setExperience;
        items.OnLevelChanged += _setLevel;
        items.OnArtefactsChanged += _setArtefact;
        items.OnKeyChanged += _setKey;
    }

    /// <summary>The scrap carried; <paramref name="count"/> is the change, and only a gain bounces.</summary>
    public void SetScrap(int count)
    {
        if (_items == null || _scrap == null)
        {
            return;
        }

        if (count > 0)
        {
            _scrap.Bounce();
        }

        _scrap.SetText(CountTexts.For(_items.GetScrap()));
    }

    /// <summary>The money held; <paramref name="count"/> is the new total. Every change bounces, spending too.</summary>
    public void SetMoney(int count)
    {
        if (_money == null)
        {
            return;
        }

        _money.Bounce();
        _money.SetText(CountTexts.For(count));
    }

    /// <summary>The badge shows the zero-based <paramref name="level"/> plus one; the bar takes the new level's need, and the star pulses.</summary>
    public void SetLevel(int level)
    {
        if (_items == null)
        {
            return;
        }

        if (_level != null)
        {
            _level.Value = CountTexts.For(level + 1);
        }

        if (_experienceSlider != null)
        {
            _experienceSlider.MaxValue = _items.GetExperienceToNewLevel();
        }

        SetExperience(0);
        PulseStar();
    }

    /// <summary>Shows "experience/needed" and moves the bar to the experience (the argument, the amount added, is not needed).</summary>
    public void SetExperience(int count)
    {
        if (_items == null)
        {
            return;
        }

        var experience = _items.GetExperience();
        var max = _experienceSlider != null ? (int)_experienceSlider.MaxValue : _items.GetExperienceToNewLevel();
        var text = ExperienceText(experience, max);
        if (_expirienceText != null)
        {
            _expirienceText.Value = text;
        }

        if (_expirienceTextDublicate != null)
        {
            _expirienceTextDublicate.Value = text;
        }

        if (_experienceSlider != null)
        {
            _experienceTween.Kill();
            _experienceTween = _experienceSlider.TweenValue(experience, ExperienceDuration);
        }
    }

    /// <summary>The count of <paramref name="artefactType"/>; <paramref name="count"/> is the change, and only a gain bounces. Hidden at 0.</summary>
    public void SetArtefact(ArtefactType artefactType, int count)
    {
        var item = ArtefactItem(artefactType);
        if (_items == null || item == null)
        {
            return;
        }

        var held = _items.GetCountArtefacts(artefactType);
        item.SceneObject.SetActive(held != 0);
        item.SetText(CountTexts.For(held));
        if (count > 0)
        {
            item.Bounce();
        }
    }

    /// <summary>A key counter shows 1 while the key is held (and bounces when it is gained) and is hidden otherwise.</summary>
    public void SetKey(KeyType keyType, bool have)
    {
        var item = KeyItem(keyType);
        if (item == null)
        {
            return;
        }

        item.SceneObject.SetActive(have);
        item.SetText(CountTexts.For(have ? 1 : 0));
        if (have)
        {
            item.Bounce();
        }
    }

    protected override void OnDestroy()
    {
        if (_items != null)
        {
            Unsubscribe(_items);
        }
    }

    private void Unsubscribe(IItems items)
    {
        items.OnScrapCountChanged -= _setScrap;
        items.OnMoneyCountChanged -= _setMoney;
        items.OnExperienceChanged -= _setExperience;
        items.OnLevelChanged -= _setLevel;
        items.OnArtefactsChanged -= _setArtefact;
        items.OnKeyChanged -= _setKey;
    }

    /// <summary>A pause of 0.2 s, then up to 1.2 in 0.2 s and back to 1 in 0.2 s; a new pulse replaces a running one.</summary>
    private void PulseStar()
    {
        if (_starTransform == null)
        {
            return;
        }

        _starTween.Kill();
        _starTransform.LocalScale = System.Numerics.Vector3.One;
        _starTween = Tweens.Sequence()
            .AppendInterval(StarPause)
            .Append(_starTransform.TweenLocalScale(StarScale, StarDuration))
            .Append(_starTransform.TweenLocalScale(1f, StarDuration))
            .ToTween();
    }

    private string ExperienceText(int experience, int max)
    {
        if (experience < 0 || experience > max || max >= CachedExperienceTexts)
        {
            return string.Format(CultureInfo.InvariantCulture, ExperienceFormat, experience, max);
        }

        if (_experienceTexts == null || _experienceTextsMax != max)
        {
            _experienceTexts = new string?[max + 1];
            _experienceTextsMax = max;
        }

        return _experienceTexts[experience] ??= string.Format(CultureInfo.InvariantCulture, ExperienceFormat, experience, max);
    }
}
