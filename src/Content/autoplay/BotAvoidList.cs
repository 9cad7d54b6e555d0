using Engine;

namespace Content.autoplay;

/// <summary>
/// Things the bot has given up on for a while (an object it could not reach, a pad that took no
/// coins, a zone it has just visited), each until a time on the bot's clock.
/// </summary>
public sealed class BotAvoidList
{
    private readonly List<Component> _things = new();
    private readonly List<float> _until = new();

    public void Avoid(Component thing, float until)
    {
        ArgumentNullException.ThrowIfNull(thing);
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
}
