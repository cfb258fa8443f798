using Runner.Engine.Ui;

namespace Runner.Game.Scenes.Interface;

/// <summary>The icons of one level's interface, drawn once when the level is built and shared by its screens.</summary>
internal sealed class InterfaceSprites
{
    public Sprite Heart { get; } = SpriteFactory.Heart();
    public Sprite Coin { get; } = SpriteFactory.Coin();
    public Sprite Chest { get; } = SpriteFactory.Chest(256);
    public Sprite Gear { get; } = SpriteFactory.Gear();
    public Sprite Star { get; } = SpriteFactory.Star();
    public Sprite Circle { get; } = SpriteFactory.Circle(256);
    public Sprite Ring { get; } = SpriteFactory.Ring(256, 0.16f);
    public Sprite Hand { get; } = SpriteFactory.Hand();
    public Sprite Check { get; } = SpriteFactory.CheckMark();
}
