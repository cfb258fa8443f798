using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;

namespace Runner.Game.Screens;

/// <summary>The completed screen's stars: each time the screen shows, the earned ones light up and the rest stay pale.</summary>
public sealed class StarsShown : Component
{
    /// <summary>The star images, left to right.</summary>
    public Image[] Stars = [];

    public Color Earned = Color.White;

    public Color Missed = Color.White;

    /// <summary>The best score the level allows: the sum of its coins.</summary>
    public int BestScore;

    /// <summary>The game flow whose run's score the stars rate.</summary>
    public required GameManager Game { get; init; }

    /// <summary>Stars lit at the last showing.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        Shown = StarRating.For(Game.Score, BestScore);
        for (int i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] is not null) Stars[i].Color = i < Shown ? Earned : Missed;
        }
    }
}
