using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Music;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The round music switches: one on the level start screen under the theme switch, whose caption passes after a
/// press since the title stands close by, and one on the pause panel beside QUIT GAME with its caption kept under it.
/// </summary>
internal static class MusicSwitchBuilder
{
    private static readonly Vector2 Size = new(120f, 136f);

    private static readonly Color DarkFace = Color.FromBytes(150, 96, 230);
    private static readonly Color DarkEdge = Color.FromBytes(92, 52, 168);
    private static readonly Color LightFace = Color.FromBytes(186, 136, 255);
    private static readonly Color LightEdge = Color.FromBytes(128, 84, 214);
    private static readonly Color OffShade = new(0.16f, 0.16f, 0.22f, 0.6f);

    /// <summary>On the start screen, directly under the theme switch.</summary>
    public static AppButton BuildOnStart(Transform screen)
    {
        var (button, shade) = Build(screen, UiNodes.TopRight, new Vector2(-40f, -350f));
        // On a dark backing left of the switch, where the title leaves room on its line.
        var backing = UiNodes.Box(screen, "MusicCaption", InterfaceColors.Glass, 32f);
        backing.SceneObject.Place(UiNodes.TopRight, new Vector2(-176f, -386f), new Vector2(330f, 64f));
        var caption = UiTexts.Localized(backing.Transform, "Text", MusicSwitch.OnKey, 36f, InterfaceColors.White);
        caption.SceneObject.Inset(16f, 0f, 16f, 0f);
        Attach(button, shade, caption, backing.SceneObject);
        return button.Button;
    }

    /// <summary>On the pause panel's card, to the right of QUIT GAME: last in reading order, so the panel's own buttons keep theirs.</summary>
    public static AppButton BuildOnPause(Transform card)
    {
        var (button, shade) = Build(card, UiNodes.Center, new Vector2(352f, -320f));
        var caption = UiTexts.Localized(card, "MusicCaption", MusicSwitch.OnKey, 30f, InterfaceColors.Ink)
            .Place(UiNodes.Center, new Vector2(352f, -420f), new Vector2(180f, 44f));
        Attach(button, shade, caption, null);
        return button.Button;
    }

    private static (PressableButton Button, SceneObject Shade) Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        // Round like the theme switch: the two switches read as a pair.
        var button = UiButtons.RoundSwitch(parent, "MusicButton", MusicIcons.Shared.Note, anchor, position, Size,
            LightFace, LightEdge, DarkFace, DarkEdge);

        // Over the face, under the press's dim: the switch is greyed while the music is off.
        var shade = UiNodes.Box(button.Face.Transform, "Off", OffShade, Size.X * 0.5f);
        shade.SceneObject.Fill();
        shade.SceneObject.SetActive(false);
        return (button, shade.SceneObject);
    }

    private static void Attach(PressableButton button, SceneObject shade, LocalizedText caption, SceneObject? passing)
    {
        var icon = button.Face.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        var toggle = button.Root.AddComponent(new MusicSwitch
        {
            Icon = icon,
            OffShade = shade,
            Caption = caption,
            PassingCaption = passing,
        });
        button.OnClick(toggle.Press);
    }
}
