using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>The ring round the keyboard's selection and the keys that move it, drawn over every screen.</summary>
internal static class FocusRingBuilder
{
    // A warm yellow reads on the green, blue and grey buttons alike and on both looks' backdrops.
    private static readonly Color RingColor = Color.FromBytes(255, 214, 64);

    private static readonly Lazy<Sprite> Outline = new(() => SpriteFactory.RoundedOutline(192, 72, 14));

    public static void Build(Transform canvas, LevelInterface ui, RunPause pause)
    {
        var holder = UiNodes.Node(canvas, "FocusRing");
        var image = holder.AddComponent<Image>();
        image.Sprite = Outline.Value;
        image.Type = ImageType.Sliced;
        image.Color = RingColor;
        image.RaycastTarget = false;
        var ring = holder.AddComponent<FocusRing>();
        ring.Ring = image;
        ui.FocusRing = ring;

        holder.AddComponent(new KeyboardControls { Pause = pause, Ring = ring });
    }
}
