/*
 * Holds fixed colours as static read-only fields, so scene code reads them by name and nothing
 * changes them at run time. NoLevelSceneBuilder, for one, paints its camera's background from Sky
 * and Horizon. TrackStripe and WallStripe take their value from White, and RailPost takes its
 * value from Neutral; the other entries carry their own numbers and can be tuned alone.
 */
using Runner.Engine.Core;

namespace Runner.Game.Scenes;

/// <summary>The colours of the world, in one place so the levels share one look.</summary>
internal static class Palette
{
    // Read by the colours below that are the same on purpose, so they come first: the fields are set in order.
    public static readonly Color White = Color.FromBytes(255, 255, 255);
    public static readonly Color Neutral = Color.FromBytes(250, 250, 250);

    /// <summary>The sky of a level that gives no look of its own, top and bottom.</summary>
    public static readonly Color Sky = Color.FromBytes(92, 160, 240);
    /// <summary>
    /// Goes with Sky as a pair: the camera clears from Sky at the top to this at the bottom, so
    /// change both together.
    /// </summary>
    public static readonly Color Horizon = Color.FromBytes(206, 232, 252);

    public static readonly Color Grass = Color.FromBytes(124, 196, 102);
    public static readonly Color GrassDark = Color.FromBytes(98, 170, 84);
    public static readonly Color Track = Color.FromBytes(150, 162, 196);
    public static readonly Color TrackStripe = White;
    public static readonly Color TrackEdge = Color.FromBytes(180, 150, 220);
    public static readonly Color Rail = Color.FromBytes(255, 196, 64);
    /// <summary>
    /// Follows Neutral, so a new Neutral recolours the posts too.
    /// </summary>
    public static readonly Color RailPost = Neutral;
    public static readonly Color TreeTrunk = Color.FromBytes(140, 96, 62);
    public static readonly Color TreeLeaves = Color.FromBytes(72, 164, 92);
    public static readonly Color TreeLeavesLight = Color.FromBytes(120, 200, 96);
    public static readonly Color Blossom = Color.FromBytes(255, 170, 200);
    public static readonly Color Rock = Color.FromBytes(170, 176, 190);
    public static readonly Color Water = Color.FromBytes(110, 180, 240);

    public static readonly Color Smart = Color.FromBytes(52, 120, 246);
    public static readonly Color SmartLight = Color.FromBytes(130, 190, 255);
    public static readonly Color SmartDeep = Color.FromBytes(30, 62, 160);
    /// <summary>
    /// Given as fractions, with 0.42 as the alpha. The tint is not derived from Smart: 0.25, 0.55
    /// and 1 come to about 64, 140 and 255 in bytes, against 52, 120 and 246, so a change to Smart
    /// must be repeated here by hand.
    /// </summary>
    public static readonly Color SmartPanel = new(0.25f, 0.55f, 1f, 0.42f);

    public static readonly Color Pop = Color.FromBytes(240, 84, 186);
    public static readonly Color PopLight = Color.FromBytes(255, 160, 226);
    public static readonly Color PopPurple = Color.FromBytes(156, 82, 230);
    public static readonly Color PopPanel = new(1f, 0.35f, 0.75f, 0.42f);

    public static readonly Color Gold = Color.FromBytes(255, 204, 40);
    public static readonly Color GoldDark = Color.FromBytes(220, 150, 20);
    public static readonly Color GoldPanel = new(1f, 0.82f, 0.2f, 0.4f);
    public static readonly Color Paper = Color.FromBytes(250, 248, 236);
    public static readonly Color Skin = Color.FromBytes(255, 208, 170);
    public static readonly Color Hair = Color.FromBytes(86, 56, 40);
    public static readonly Color NeutralTrim = Color.FromBytes(150, 156, 170);
    public static readonly Color Trousers = Color.FromBytes(60, 66, 90);
    public static readonly Color Shoe = Color.FromBytes(40, 40, 48);
    /// <summary>
    /// Slightly bluish dark grey, not pure 0, 0, 0.
    /// </summary>
    public static readonly Color Black = Color.FromBytes(30, 30, 36);
    public static readonly Color Wall = Color.FromBytes(255, 120, 90);
    public static readonly Color WallStripe = White;
}
