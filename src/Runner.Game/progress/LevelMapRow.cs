using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Progress;

/// <summary>One line of the level map: a button naming its level, with the level's stars and best score.</summary>
public sealed class LevelMapRow : Component
{
    private const string Placeholder = "{NUMBER}";

    /// <summary>The text shown for the score of a level that was never completed (skipped, or not played yet).</summary>
    public const string NoScore = "–";

    public required AppButton Button { get; init; }

    /// <summary>The button's face, green on the player's own level, blue on the levels to replay.</summary>
    public required Image Face { get; init; }

    public required LocalizedText Caption { get; init; }

    public required TextLabel Score { get; init; }

    public required Image[] Stars { get; init; }

    public Color OwnFace = Color.White;
    public Color ReplayFace = Color.White;
    public Color Earned = Color.White;
    public Color Missed = Color.White;

    private Func<string, string>? _withNumber;
    private string _digits = "";

    /// <summary>The level the row stands for; 0 while it stands for none (hidden).</summary>
    public int Level { get; private set; }

    /// <summary>Shows <paramref name="level"/> with its record; 0 hides the row.</summary>
    public void Bind(int level, bool own, LevelRecord? record)
    {
        Level = level;
        SceneObject.SetActive(level > 0);
        if (level <= 0) return;
        _digits = ShownNumber.Digits(level);
        _withNumber ??= WithNumber;
        Caption.ChangeKey(Caption.LocaleKey, _withNumber);
        Face.Color = own ? OwnFace : ReplayFace;
        int stars = record?.Stars ?? 0;
        for (int i = 0; i < Stars.Length; i++) Stars[i].Color = i < stars ? Earned : Missed;
        Score.Text = record is { } r ? ShownNumber.Digits(r.Score) : NoScore;
    }

    private string WithNumber(string text) => text.Replace(Placeholder, _digits, StringComparison.Ordinal);
}
