using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Progress;

/// <summary>The level start screen's best of the level about to be played: its score and stars, when it has a record.</summary>
public sealed class StartBest : Component
{
    /// <summary>The holder of the line; hidden while the level has no record.</summary>
    public required SceneObject Line { get; init; }

    public required TextLabel Score { get; init; }

    /// <summary>The star images, left to right.</summary>
    public required Image[] Stars { get; init; }

    public Color Earned = Color.White;

    public Color Missed = Color.White;

    /// <summary>The record shown at the last showing, if any.</summary>
    public LevelRecord? Shown { get; private set; }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the record of the saved level, or hides the line when there is none.</summary>
    public void Refresh()
    {
        if (!LevelRecords.Of(Engine).TryGet(Data.Data.User.Level, out var record))
        {
            Shown = null;
            Line.SetActive(false);
            return;
        }
        Shown = record;
        Score.Text = ShownNumber.Digits(record.Score);
        for (int i = 0; i < Stars.Length; i++) Stars[i].Color = i < record.Stars ? Earned : Missed;
        Line.SetActive(true);
    }
}
