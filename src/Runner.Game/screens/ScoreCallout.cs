using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Screens;

/// <summary>
/// The big "×5!" in the middle of the playing screen when the runner passes a score gate: it pops in, holds a
/// moment and fades. Its texts for every factor a gate may have are made whenever the language's text for them
/// changes, so calling one out in the run allocates nothing.
/// </summary>
public sealed class ScoreCallout : Component
{
    /// <summary>The language text of a callout, with "{NUMBER}" for the factor.</summary>
    public const string TextKey = "ScoreTimes";

    /// <summary>Seconds the callout takes to pop in, to stay, and to fade.</summary>
    public const float PopSeconds = 0.2f;

    public const float HoldSeconds = 0.6f;

    public const float FadeSeconds = 0.35f;

    /// <summary>How far past its size the callout swells as it pops in.</summary>
    private const float Overshoot = 1.18f;

    private readonly string[] _texts = new string[LevelLimits.MaxFactor + 1];
    private string? _template;
    private int _factor = 1;
    private float _age = -1f;
    private Func<string, string> _compose;
    private LocalizedText _face = null!;

    public ScoreCallout() => _compose = Compose;

    /// <summary>The label showing the callout, bound to <see cref="TextKey"/>; it shows its text through the factor's.</summary>
    public required LocalizedText Face
    {
        get => _face;
        init
        {
            _face = value;
            // Bound now, not when the callout first wakes, so the texts follow the language even while its screen
            // has not been shown yet.
            value.NewText = _compose;
        }
    }

    /// <summary>A dark copy of the text under it, so it reads over the sky and the track alike.</summary>
    public required TextLabel Shadow { get; init; }

    /// <summary>The opacity of the callout and its shadow.</summary>
    public required CanvasGroup Group { get; init; }

    /// <summary>True from a call-out until it has faded.</summary>
    public bool Showing => _age >= 0f;

    /// <summary>The factor called out last.</summary>
    public int Factor => _factor;

    /// <summary>Calls out a score multiplied by <paramref name="factor"/>.</summary>
    public void Show(int factor)
    {
        _factor = Math.Clamp(factor, 0, _texts.Length - 1);
        Face.UpdateText();
        Shadow.Text = Face.Text;
        _age = 0f;
        Pose(0f);
    }

    protected override void OnCloned()
    {
        _compose = Compose;
        _template = null;
        _face.NewText = _compose;
    }

    protected override void Update()
    {
        if (_age < 0f) return;
        _age += Time.DeltaTime;
        if (_age >= PopSeconds + HoldSeconds + FadeSeconds)
        {
            _age = -1f;
            Group.Alpha = 0f;
            return;
        }
        Pose(_age);
        // A language chosen meanwhile rewrote the face; the shadow follows it.
        if (!ReferenceEquals(Shadow.Text, Face.Text)) Shadow.Text = Face.Text;
    }

    /// <summary>Scale and opacity <paramref name="age"/> seconds into a call-out.</summary>
    private void Pose(float age)
    {
        float scale;
        if (age < PopSeconds)
        {
            // Up past its size and back: quick, so the figure lands with a thump.
            float t = age / PopSeconds;
            scale = t < 0.6f ? Overshoot * (t / 0.6f) : Overshoot + (1f - Overshoot) * ((t - 0.6f) / 0.4f);
        }
        else scale = 1f;
        float fade = age - PopSeconds - HoldSeconds;
        Group.Alpha = fade > 0f ? 1f - fade / FadeSeconds : 1f;
        Transform.LocalScale = new Vector3(MathF.Max(scale, 0.01f));
    }

    /// <summary>The text of the factor called out, from the language's text; all of them made again when that changes.</summary>
    private string Compose(string template)
    {
        if (!ReferenceEquals(template, _template))
        {
            _template = template;
            for (int i = 0; i < _texts.Length; i++) _texts[i] = template.Replace("{NUMBER}", CountTexts.Of(i), StringComparison.Ordinal);
        }
        return _texts[_factor];
    }
}
