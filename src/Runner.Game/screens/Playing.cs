using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Screens;

/// <summary>The playing screen: the row of life icons and the runner's value bar.</summary>
public sealed class Playing : Component
{
    /// <summary>Receives the life icons as children.</summary>
    public SceneObject? LifesLine;

    /// <summary>Template of one life icon.</summary>
    public LifeLost? LifeLostTemplate;

    /// <summary>The route bar; nothing drives it beyond its empty start.</summary>
    public LevelProgression? LevelProgression;

    /// <summary>The bar of the runner's value.</summary>
    public LevelProgression? PlayerProgression;

    /// <summary>The icons in row order.</summary>
    public LifeLost[] Lifes = [];

    /// <summary>Builds the row: <paramref name="LifesCount"/> copies of the template under the row.</summary>
    public void SetLifes(int LifesCount)
    {
        if (LifesCount < 0)
        {
            Log.Error($"Playing.SetLifes was given {LifesCount} lives; the row is left empty.");
            LifesCount = 0;
        }
        if (LifesCount > 0 && (LifeLostTemplate is null || LifesLine is null))
        {
            Log.Error($"Playing on '{SceneObject.Name}' has no LifeLostTemplate or LifesLine; no life icons are shown.");
            Lifes = [];
            return;
        }
        Lifes = new LifeLost[LifesCount];
        for (int i = 0; i < LifesCount; i++)
        {
            var icon = SceneObject.Instantiate(LifeLostTemplate!, LifesLine!.Transform);
            Lifes[i] = icon;
            icon.LifeIndex = i;
        }
    }

    /// <summary>Marks the icon of the life being lost; <paramref name="LifesCount"/> is the lives before the loss.</summary>
    public void LostLife(int LifesCount)
    {
        int index = Lifes.Length - LifesCount;
        if (!InRow(index, nameof(LostLife), LifesCount)) return;
        Lifes[index].SetLosted(true);
    }

    /// <summary>Restores the icon lost last; <paramref name="LifesCount"/> is the lives before the gain.</summary>
    public void GetExtraLife(int LifesCount)
    {
        int index = Lifes.Length - LifesCount - 1;
        if (!InRow(index, nameof(GetExtraLife), LifesCount)) return;
        Lifes[index].SetLosted(false);
    }

    /// <summary>Shows every life as held again.</summary>
    public void Reset()
    {
        for (int i = 0; i < Lifes.Length; i++) Lifes[i].SetLosted(false);
    }

    /// <summary>The route bar is not driven by the run; kept so the game flow can forward to it.</summary>
    public void ChangeProgression(float Progression)
    {
    }

    public void ChangePlayerProgression(float Progression)
    {
        PlayerProgression?.ChangeProgression(Progression);
    }

    private bool InRow(int index, string operation, int lifesCount)
    {
        if (index >= 0 && index < Lifes.Length) return true;
        Log.Error($"Playing.{operation}({lifesCount}) has no life icon to mark in a row of {Lifes.Length}.");
        return false;
    }
}
