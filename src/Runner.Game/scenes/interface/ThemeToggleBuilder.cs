using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The round switch between the light and the dark look on the level start screen, under the coin counter. It
/// shows the look a press brings: a sun on a sky-blue face while dark, a moon on a night-blue face while light.
/// </summary>
internal static class ThemeToggleBuilder
{
    private static readonly Vector2 Size = new(120f, 136f);

    private static readonly Color DayFace = Color.FromBytes(84, 172, 255);
    private static readonly Color DayEdge = Color.FromBytes(40, 106, 206);
    private static readonly Color SunColor = Color.FromBytes(255, 232, 120);
    private static readonly Color NightFace = Color.FromBytes(62, 66, 140);
    private static readonly Color NightEdge = Color.FromBytes(36, 38, 92);
    private static readonly Color MoonColor = Color.FromBytes(236, 240, 255);

    public static void Build(Transform screen, LevelInterface ui, InterfaceSprites sprites)
    {
        // Round rather than the square corners of the other icon buttons, so it does not pass for a second gear.
        var button = UiButtons.RoundSwitch(screen, "ThemeButton", sprites.Sun, UiNodes.TopRight, new Vector2(-40f, -200f),
            Size, NightFace, NightEdge, DayFace, DayEdge);
        var icon = button.Face.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        InterfaceTheme.Pair(icon, MoonColor, SunColor, sprites.Moon, sprites.Sun);
        button.OnClick(SwitchTheme);
        ui.ThemeButton = button.Button;
    }

    private static void SwitchTheme()
    {
        var theme = UIThemeResolver.Instance;
        if (theme is null)
        {
            Log.Error("The theme switch found no UIThemeResolver in the open scene.");
            return;
        }
        theme.ApplyTheme(!theme.IsDarkTheme);
    }
}
