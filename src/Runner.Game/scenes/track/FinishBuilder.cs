/*
 * Hangs all the parts under one root at the finish depth, so their own Z values are offsets from
 * the finish line. The band on the ground and the checks on the banner share one cell width, which
 * keeps their columns lined up. The mark handed back is a child of the same root with no depth
 * offset, so it lies exactly on the line.
 */
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;

namespace Runner.Game.Scenes.Track;

/// <summary>Builds the finish: a chequered band across the track under an arch, and the mark the runner runs to.</summary>
internal static class FinishBuilder
{
    private const int Columns = 12;
    private const float ArchHeight = 4.2f;

    /// <summary>Returns the finish mark; the runner heads for its depth and stops on it.</summary>
    public static SceneObject Build(SceneObject? parent, float finish)
    {
        var root = Shapes.Empty(parent, "Finish", new Vector3(0f, 0f, finish));
        float cell = TrackLayout.Width / Columns;
        for (int row = 0; row < 2; row++)
        {
            for (int c = 0; c < Columns; c++)
            {
                // The parity of row plus column makes neighbours differ both ways: row 0 starts
                // black, row 1 starts white.
                var color = (row + c) % 2 == 0 ? Palette.Black : Palette.White;
                // Row 0 is centred half a cell before the line and row 1 half a cell after it, so
                // the two rows meet on the line.
                Shapes.Cube(root, "Check", new Vector3(TrackLayout.Left + cell * (c + 0.5f), 0.012f, (row - 0.5f) * cell),
                    new Vector3(cell, 0.02f, cell), color);
            }
        }
        foreach (float x in new[] { TrackLayout.Left - 0.3f, TrackLayout.Right + 0.3f })
        {
            Shapes.Cube(root, "Pillar", new Vector3(x, ArchHeight / 2f, 0f), new Vector3(0.45f, ArchHeight, 0.45f), Palette.Gold, shadow: true);
            Shapes.Sphere(root, "Pillar Top", new Vector3(x, ArchHeight + 0.3f, 0f), 0.6f, Palette.Pop, shadow: true);
        }
        // Each pillar stands 0.3 outside its edge, so the extra 0.6 takes the banner from one
        // pillar's middle to the other's.
        float span = TrackLayout.Width + 0.6f;
        Shapes.Cube(root, "Banner", new Vector3(TrackLayout.Center, ArchHeight - 0.45f, 0f), new Vector3(span, 0.9f, 0.2f), Palette.PopPurple, shadow: true);
        for (int c = 0; c < Columns; c++)
        {
            var color = c % 2 == 0 ? Palette.Black : Palette.White;
            // The banner is 0.2 deep, so its near face is at -0.1; a check 0.02 thick centred at
            // -0.11 rests on that face instead of sinking into it.
            Shapes.Cube(root, "Banner Check", new Vector3(TrackLayout.Left + cell * (c + 0.5f), ArchHeight - 0.45f, -0.11f),
                new Vector3(cell, 0.45f, 0.02f), color);
        }

        var confetti = Shapes.Empty(root, "Confetti", new Vector3(TrackLayout.Center, ArchHeight, 0f));
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Capacity = 96;
        burst.BurstCount = 90;
        burst.Lifetime = 2.2f;
        burst.StartSpeedMin = 3f;
        burst.StartSpeedMax = 7f;
        burst.Gravity = new Vector3(0f, -4f, 0f);
        burst.StartSize = 0.22f;
        burst.EndSize = 0.12f;
        burst.StartColor = Palette.Gold;
        burst.EndColor = Palette.Pop.WithAlpha(0f);
        burst.Spread = 70f;

        return Shapes.Empty(root, "Finish Mark", new Vector3(TrackLayout.Center, 0f, 0f));
    }
}
