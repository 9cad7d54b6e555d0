using System.Numerics;
using Engine;
using Engine.Platform;
using player;

namespace Content.autoplay;

/// <summary>
/// A player made of code, for tests, balance runs, soaks and the attract mode. It plays only
/// through what a player touches — the stick (through the input devices) and presses on the UI —
/// and sees only what a player sees (<see cref="BotSight"/>). It thinks at most once every
/// <see cref="DecisionInterval"/> seconds of play, as a person takes a few hundred milliseconds
/// per decision; between decisions its thumb only keeps the stick on the planned walk. Walks are
/// planned on the navigation grid (<see cref="BotWalker"/>), so it walks round walls as a helper
/// does. Its round: smash until the backpack is full, unload at a recycling machine, pick the
/// scrap up, sell it, spend the coins (upgrades, helpers, buy pads), take artefacts and keys to the
/// places that want them, smash again; the goal panel's goal and the tutorial tilt its choices.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Seconds of play between two decisions.</summary>
    public const float DecisionInterval = 0.3f;

    private readonly BotSight _sight = new();
    private readonly BotWalker _walker = new();
    private readonly BotHands _hands = new();
    private readonly BotSmasher _smasher = new();
    private readonly BotErrands _errands;
    private Transform? _player;
    private float _sinceDecision = DecisionInterval;

    public AutoplayBot() => _errands = new BotErrands(_sight, _walker, _hands, _smasher);

    /// <summary>Seconds of play the bot has driven.</summary>
    public float Seconds { get; private set; }

    public int Decisions { get; private set; }

    public BotErrand Errand => _errands.Errand;

    public BotSight Sight => _sight;

    public BotSmasher Smasher => _smasher;

    /// <summary>Rounds through the economy finished (smash to spend).</summary>
    public int Rounds => _errands.Rounds;

    /// <summary>
    /// One frame of play: decides when it is time, then writes the stick and any press into
    /// <paramref name="input"/>. Call after the backend has filled the input and before the frame runs.
    /// </summary>
    public void Drive(World world, InputState input, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(input);
        Seconds += deltaTime;
        _walker.Advance(deltaTime);
        if (_player == null || _player.SceneObject.IsDestroyed)
        {
            _player = world.FindObjectOfType<PlayerMoving>()?.Transform;
        }

        if (_player == null)
        {
            _hands.Stick = Vector2.Zero;
            _hands.Apply(input);
            return;
        }

        _sinceDecision += deltaTime;
        if (_sinceDecision >= DecisionInterval && !_hands.Busy)
        {
            var since = _sinceDecision;
            _sinceDecision = 0f;
            _sight.Look(world);
            _errands.Decide(world, _player, Seconds, since);
            Decisions++;
        }

        _hands.Stick = _errands.HoldStill ? Vector2.Zero : _walker.Stick(world, _player.Position, deltaTime);
        _hands.Apply(input);
    }

    /// <summary>Takes the bot's hands off the devices (a person takes over); the next drive thinks afresh.</summary>
    public void LetGo()
    {
        _hands.Forget();
        _walker.Stop();
        _sinceDecision = DecisionInterval;
    }
}
