using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>
/// The icons of the interface, drawn once for the whole run and shared by the screens of every level: drawing
/// them takes tens of milliseconds, which each next level would otherwise spend again before its first frame.
/// Nothing changes their pixels after they are drawn.
/// </summary>
internal sealed class InterfaceSprites
{
    // Made once for the process, as the other shared assets are (see GameProcess); the start-up worker may draw
    // them, and a failure there is not kept, so the main thread tries again.
    private static readonly Lazy<InterfaceSprites> SharedIcons = new(() => new InterfaceSprites(), LazyThreadSafetyMode.PublicationOnly);

    private InterfaceSprites()
    {
    }

    /// <summary>The run's icons, drawn on first use.</summary>
    public static InterfaceSprites Shared => SharedIcons.Value;

    public Sprite Heart { get; } = SpriteFactory.Heart();
    public Sprite Coin { get; } = SpriteFactory.Coin();
    public Sprite Chest { get; } = SpriteFactory.Chest(256);
    public Sprite Gear { get; } = SpriteFactory.Gear();
    public Sprite Star { get; } = SpriteFactory.Star();
    public Sprite Circle { get; } = SpriteFactory.Circle(256);
    public Sprite Ring { get; } = SpriteFactory.Ring(256, 0.16f);
    public Sprite Hand { get; } = SpriteFactory.Hand();
    public Sprite Check { get; } = SpriteFactory.CheckMark();
    public Sprite Sun { get; } = SpriteFactory.Sun();
    public Sprite Moon { get; } = SpriteFactory.Moon();
    public Sprite Speaker { get; } = SpriteFactory.Speaker();
    public Sprite Vibration { get; } = SpriteFactory.Vibration();
    public Sprite Book { get; } = SpriteFactory.Book();
    public Sprite Share { get; } = SpriteFactory.ShareNodes();

    // The pickups in their own colours, for the legend of the kinds; tinted white, so the image colour keeps them.
    public Sprite BookPickup { get; } = PickupIcons.Book();
    public Sprite BrainPickup { get; } = PickupIcons.Brain();
    public Sprite NotePickup { get; } = PickupIcons.Note();
    public Sprite LollipopPickup { get; } = PickupIcons.Lollipop();
}
