using Runner.Engine.Core;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The interface's colours as the builders paint them, which is the light look: bright faces over darker edges,
/// white cards, navy text. <see cref="InterfaceTheme"/> pairs some of them with their dark values.
/// </summary>
internal static class InterfaceColors
{
    public static readonly Color Ink = Color.FromBytes(40, 44, 78);
    public static readonly Color InkSoft = Color.FromBytes(110, 116, 150);
    public static readonly Color White = Palette.White;
    // A hair off pure white: the look is matched by colour, and white icons and captions must not turn into cards.
    public static readonly Color Card = Color.FromBytes(252, 252, 255);
    public static readonly Color CardInset = Color.FromBytes(236, 238, 250);
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.16f, 0.35f);
    public static readonly Color Dim = new(0.04f, 0.05f, 0.14f, 0.62f);
    public static readonly Color Glass = new(0.06f, 0.08f, 0.2f, 0.5f);
    public static readonly Color PressedOverlay = new(0.1f, 0.1f, 0.18f, 0.55f);
    /// <summary>The light across the top of a button's face.</summary>
    public static readonly Color Shine = new(1f, 1f, 1f, 0.16f);

    public static readonly Color Green = Color.FromBytes(88, 204, 72);
    public static readonly Color GreenEdge = Color.FromBytes(46, 146, 44);
    public static readonly Color Red = Color.FromBytes(244, 76, 84);
    public static readonly Color RedEdge = Color.FromBytes(176, 40, 58);
    public static readonly Color Blue = Color.FromBytes(64, 156, 255);
    public static readonly Color BlueEdge = Color.FromBytes(36, 98, 196);
    public static readonly Color Purple = Color.FromBytes(156, 92, 246);
    public static readonly Color PurpleEdge = Color.FromBytes(102, 54, 184);
    public static readonly Color Gold = Color.FromBytes(255, 200, 40);
    public static readonly Color GoldEdge = Color.FromBytes(214, 136, 18);
    public static readonly Color Orange = Color.FromBytes(255, 138, 36);
    public static readonly Color OrangeEdge = Color.FromBytes(204, 88, 18);
    public static readonly Color Grey = Color.FromBytes(170, 176, 198);
    public static readonly Color GreyEdge = Color.FromBytes(118, 124, 150);
    /// <summary>A star the run did not earn: there, but pale.</summary>
    public static readonly Color StarMissed = Color.FromBytes(222, 224, 236);
    public static readonly Color Wood = Color.FromBytes(196, 120, 52);
    public static readonly Color WoodDark = Color.FromBytes(150, 86, 36);

    // The kinds wear the same colours on the screens as on the track, so a player links the two at a glance.
    public static readonly Color Smart = Palette.Smart;
    public static readonly Color Pop = Palette.Pop;
    public static readonly Color NoKind = Palette.Neutral;
}
