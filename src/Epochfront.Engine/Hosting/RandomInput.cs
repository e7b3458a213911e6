using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Throws a careless player's input at a headless host, one step before each frame: taps anywhere, drags that start
/// low on the screen (where hands of cards sit) and end anywhere, pointer wanderings and key presses. Soak runs use it
/// to shake out faults no scripted test thought of. It draws from its own random numbers, so the game's own stay as
/// they would be for the seed.
/// </summary>
public sealed class RandomInput
{
    /// <summary>Chance per frame that a new gesture begins when none is under way.</summary>
    public float GestureChance { get; init; } = 1f / 20f;

    // Keys a player may hit; the developers' shortcuts (time scale, restart, free ages) are left out so a soak keeps
    // playing the game a player plays, and so is Escape: the pause button is reached by taps anyway, and a battle
    // paused every few seconds would rarely reach its end.
    static readonly Key[] Keys =
    {
        Key.Space, Key.Enter, Key.Tab, Key.Backspace, Key.A, Key.W, Key.Alpha1, Key.Alpha5, Key.Left, Key.Up,
    };

    readonly HeadlessHost _host;
    readonly Random _random;
    Vector2 _from, _to;
    int _step, _steps;
    bool _dragging;
    bool _releaseNext;
    Key _heldKey;

    public RandomInput(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>Gestures begun so far.</summary>
    public int Gestures { get; private set; }

    /// <summary>Queues this frame's part of the gesture under way, or maybe begins a new one.</summary>
    public void Step()
    {
        if (_heldKey != Key.None)
        {
            _host.KeyUp(_heldKey);
            _heldKey = Key.None;
        }
        if (_releaseNext)
        {
            _host.PointerUp();
            _releaseNext = false;
            return;
        }
        if (_dragging)
        {
            _step++;
            _host.PointerMove(Vector2.Lerp(_from, _to, _step / (float)_steps));
            if (_step >= _steps)
            {
                _dragging = false;
                _releaseNext = true;
            }
            return;
        }
        if (_random.NextSingle() >= GestureChance) return;
        Gestures++;
        float w = Math.Max(1, _host.Runtime.ScreenWidth), h = Math.Max(1, _host.Runtime.ScreenHeight);
        double kind = _random.NextDouble();
        if (kind < 0.45)
        {
            _from = new Vector2(_random.NextSingle() * w, h * (0.75f + 0.25f * _random.NextSingle()));
            _to = new Vector2(_random.NextSingle() * w, _random.NextSingle() * h);
            _steps = 2 + _random.Next(30);
            _step = 0;
            _dragging = true;
            _host.PointerMove(_from);
            _host.PointerDown();
        }
        else if (kind < 0.8)
        {
            _host.PointerMove(new Vector2(_random.NextSingle() * w, _random.NextSingle() * h));
            _host.PointerDown();
            _releaseNext = true;
        }
        else if (kind < 0.9)
        {
            _host.PointerMove(new Vector2(_random.NextSingle() * w, _random.NextSingle() * h));
        }
        else
        {
            _heldKey = Keys[_random.Next(Keys.Length)];
            _host.KeyDown(_heldKey);
        }
    }
}
