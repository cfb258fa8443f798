using System.Numerics;
using Runner.Engine.Input;
using Runner.Engine.Ui;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.Robustness;

/// <summary>
/// A player who knows nothing of the game: each frame it may press, drag and let go at random points, tap one of
/// the controls on screen, or hold and let go of the keys a player reaches for. Seeded, so a run is repeatable.
/// </summary>
internal sealed class Monkey
{
    // The keys the game answers to, and the ones a player mashes around them; the window's own F-keys are left out.
    private static readonly KeyCode[] Keys =
    [
        KeyCode.Left, KeyCode.Right, KeyCode.A, KeyCode.D, KeyCode.Escape, KeyCode.Enter, KeyCode.Space, KeyCode.Tab,
    ];

    private readonly GameTestHost _game;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private readonly int[] _keyFramesLeft = new int[Keys.Length];
    private int _pointerFramesLeft;
    private Vector2 _dragStep;

    public Monkey(GameTestHost game, int seed)
    {
        _game = game;
        _random = new Random(seed);
    }

    /// <summary>Taps on controls made so far; a run that never reaches one has tested little.</summary>
    public int ControlTaps { get; private set; }

    /// <summary>Chooses this frame's input; the caller runs the frame.</summary>
    public void Act()
    {
        var pointer = _game.Pointer;
        if (_pointerFramesLeft > 0)
        {
            _pointerFramesLeft--;
            pointer.SetPointer(Clamp(pointer.PointerPosition + _dragStep));
            if (_pointerFramesLeft == 0) pointer.Release();
        }
        else
        {
            StartGesture(pointer);
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            if (_keyFramesLeft[i] > 0 && --_keyFramesLeft[i] == 0) pointer.ReleaseKey(Keys[i]);
        }
        if (_random.Next(12) == 0)
        {
            int k = _random.Next(Keys.Length);
            pointer.HoldKey(Keys[k]);
            _keyFramesLeft[k] = 1 + _random.Next(40);
        }
    }

    private void StartGesture(ScriptedInputSource pointer)
    {
        int roll = _random.Next(10);
        if (roll < 3) return;
        if (roll < 6 && TryPickControl(out var at))
        {
            // A tap: down over the control for a frame or a few, then up.
            pointer.Press(at);
            _dragStep = Vector2.Zero;
            _pointerFramesLeft = 1 + _random.Next(4);
            ControlTaps++;
            return;
        }
        var screen = _game.Engine.Screen;
        pointer.Press(new Vector2(_random.NextSingle() * screen.Width, _random.NextSingle() * screen.Height));
        // Anything from a tap to a long swipe, sometimes past the window's edges.
        _dragStep = new Vector2((_random.NextSingle() - 0.5f) * 120f, (_random.NextSingle() - 0.5f) * 40f);
        _pointerFramesLeft = 1 + _random.Next(90);
    }

    private bool TryPickControl(out Vector2 at)
    {
        at = default;
        _buttons.Clear();
        _game.Engine.Scenes.FindComponents(_buttons);
        for (int tries = 0; tries < 4 && _buttons.Count > 0; tries++)
        {
            var button = _buttons[_random.Next(_buttons.Count)];
            if (InterfacePointer.TryGetWindowCenter(button, out at))
            {
                at += new Vector2((_random.NextSingle() - 0.5f) * 20f, (_random.NextSingle() - 0.5f) * 20f);
                return true;
            }
        }
        return false;
    }

    private Vector2 Clamp(Vector2 p)
    {
        // A little beyond the window on every side, as a mouse held past the edge reports.
        var screen = _game.Engine.Screen;
        return new Vector2(Math.Clamp(p.X, -50f, screen.Width + 50f), Math.Clamp(p.Y, -50f, screen.Height + 50f));
    }
}
