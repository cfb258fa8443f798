using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Ui;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Steering by dragging a finger (or the mouse with its left button held): the first touch's sideways move this
/// frame. The runner's side speed is tuned for a window of <see cref="TunedWidth"/> × <see cref="TunedHeight"/>
/// pixels, so a drag in a window of another size (a bigger one, or one on a high-DPI screen) counts as the same
/// share of that window would: the same move of the hand across the picture steers the same way at any size.
/// </summary>
public sealed class DragSteering : ISteeringFeed
{
    /// <summary>The width of the window the side speed is tuned for.</summary>
    public const int TunedWidth = 540;

    /// <summary>The height of the window the side speed is tuned for.</summary>
    public const int TunedHeight = 960;

    private static readonly float TunedScale = Canvas.ScaleFor(TunedWidth, TunedHeight);

    public float ReadPixels()
    {
        if (Input.TouchCount == 0) return 0f;
        var touch = Input.GetTouch(0);
        // A finger that lands, rests or lifts this frame has not dragged.
        return touch.Phase == TouchPhase.Moved ? touch.DeltaPosition.X * ToTunedWindow(GameEngine.Current.Screen) : 0f;
    }

    /// <summary>How many pixels of the tuned window one pixel of <paramref name="screen"/> is worth, as the interface scales.</summary>
    public static float ToTunedWindow(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        float scale = Canvas.ScaleFor(screen.Width, screen.Height);
        return scale > 0f ? TunedScale / scale : 1f;
    }
}
