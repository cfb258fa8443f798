using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

/// <summary>
/// The big 3, 2, 1 over the track between RESUME and the run going on, so the player has their hands back on the
/// keys before the runner moves. It counts real time: the game's clock stands still until it ends.
/// </summary>
public sealed class ResumeCountdown : Component
{
    /// <summary>Seconds counted, one figure each.</summary>
    public const int Seconds = 3;

    // Each figure lands a little large and settles within the first quarter of its second.
    private const float PopSeconds = 0.25f;
    private const float PopGrowth = 0.45f;

    /// <summary>The figure; its text is one of the ready-made digits, so a count allocates nothing.</summary>
    public required TextLabel Figure { get; init; }

    /// <summary>The ring round the figure that drains once a second.</summary>
    public required Image Ring { get; init; }

    private float _left;
    private long _beganOnFrame;
    private int _shown = -1;

    /// <summary>Raised once, in the frame the count reaches zero; not when it is stopped.</summary>
    public event Action? Finished;

    /// <summary>True from <see cref="Begin"/> until the count ends or is stopped.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>The figure on screen, 0 when the count is not on screen.</summary>
    public int ShownFigure => IsCounting ? _shown : 0;

    /// <summary>Shows the count from the top, whether or not one was under way.</summary>
    public void Begin()
    {
        IsCounting = true;
        _left = Seconds;
        // The frame that began it passed before the press; it does not count towards the first second.
        _beganOnFrame = Time.FrameCount;
        Show();
        SceneObject.SetActive(true);
    }

    /// <summary>Takes the count off the screen without finishing it.</summary>
    public void Stop()
    {
        IsCounting = false;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsCounting || Time.FrameCount == _beganOnFrame) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f)
        {
            Show();
            return;
        }
        Stop();
        Finished?.Invoke();
    }

    private void Show()
    {
        int figure = Math.Clamp((int)MathF.Ceiling(_left), 1, Seconds);
        if (figure != _shown)
        {
            _shown = figure;
            Figure.Text = ShownNumber.Digits(figure);
        }
        float intoSecond = Math.Clamp(figure - _left, 0f, 1f);
        Ring.FillAmount = 1f - intoSecond;
        float pop = MathF.Max(0f, 1f - intoSecond / PopSeconds);
        float scale = 1f + PopGrowth * pop * pop;
        Figure.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
