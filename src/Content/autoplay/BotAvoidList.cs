using Engine;

namespace Content.autoplay;

/// <summary>
/// Things the bot has given up on for a while (an object it could not reach, a pad that took no
/// coins, a zone it has just visited), each until a time on the bot's clock. Entries whose time
/// is up or whose thing has left the scene are dropped whenever a new one comes in, so the list
/// holds only what the bot is avoiding now and keeps no removed object alive.
/// </summary>
public sealed class BotAvoidList
{
    private readonly List<Component> _things = new();
    private readonly List<float> _until = new();

    /// <summary>Entries held now (for the checks that the list does not only grow).</summary>
    public int Count => _things.Count;

    /// <summary>Avoids <paramref name="thing"/> until <paramref name="until"/>; <paramref name="now"/> lets the list drop what has expired.</summary>
    public void Avoid(Component thing, float until, float now)
    {
        ArgumentNullException.ThrowIfNull(thing);
        Prune(now);
        var i = _things.IndexOf(thing);
        if (i >= 0)
        {
            _until[i] = until;
            return;
        }

        _things.Add(thing);
        _until.Add(until);
    }

    public bool Avoids(Component thing, float now)
    {
        var i = _things.IndexOf(thing);
        if (i < 0)
        {
            return false;
        }

        if (_until[i] > now && !thing.IsDestroyed)
        {
            return true;
        }

        _things.RemoveAt(i);
        _until.RemoveAt(i);
        return false;
    }

    private void Prune(float now)
    {
        for (var i = _things.Count - 1; i >= 0; i--)
        {
            if (_until[i] <= now || _things[i].IsDestroyed)
            {
                _things.RemoveAt(i);
                _until.RemoveAt(i);
            }
        }
    }
}
