/*
 * Checks the registry that lists world sprites, the corners of a flat sprite placed in the world,
 * and how a texture copes with impossible sizes. Each test makes its own fixture, which supplies
 * the engine and captures the log.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class WorldSpriteTests
{
    [Fact]
    public void Registry_ShouldListLiveWorldSpritesOnly_WhenObjectsToggle()
    {
        using var ui = new UiFixture();
        var registry = UiRegistry.Of(ui.Engine);
        var obj = new SceneObject(ui.Engine, "Marker");
        var sprite = obj.AddComponent<WorldSprite>();

        Assert.Same(sprite, Assert.Single(registry.WorldSprites));
        obj.SetActive(false);
        Assert.Empty(registry.WorldSprites);
        obj.SetActive(true);
        sprite.Enabled = false;
        Assert.Empty(registry.WorldSprites);
        // The sprite has to be listed again first, or the last check would pass without the
        // destruction doing anything. The step gives the engine a frame to carry it out.
        sprite.Enabled = true;
        SceneObject.Destroy(obj);
        ui.Host.Step();
        Assert.Empty(registry.WorldSprites);
    }

    [Fact]
    public void FlatCorners_ShouldFollowObjectPlacement_WhenTurned()
    {
        using var ui = new UiFixture();
        var obj = new SceneObject(ui.Engine, "Decal");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        var sprite = obj.AddComponent<WorldSprite>();
        sprite.Mode = WorldSpriteMode.Flat;
        sprite.Size = new Vector2(2, 4);

        // Corner 0 is local (-1, -2) and corner 2 is local (1, 2), half the size each way. After
        // the turn, x -1 becomes z 3 + 1 = 4 and x 1 becomes z 3 - 1 = 2, while y runs from 2 - 2
        // = 0 to 2 + 2 = 4.
        Span<Vector3> c = stackalloc Vector3[4];
        sprite.GetFlatCorners(c);

        // Turned a quarter to the right, the sprite's local +x points along world -z.
        Assert.Equal(1f, c[0].X, 3);
        Assert.Equal(0f, c[0].Y, 3);
        Assert.Equal(4f, c[0].Z, 3);
        Assert.Equal(4f, c[2].Y, 3);
        Assert.Equal(2f, c[2].Z, 3);
    }

    [Fact]
    public void Texture_ShouldLogAndStaySmall_WhenSizeIsInvalid()
    {
        using var ui = new UiFixture();
        // One side is too small and the other too large. Both end up as 1, so the height is not
        // merely cut to some limit, and the texture still gets an id of its own.
        var t = new Texture2D(0, 100000, "Broken");
        Assert.Equal(1, t.Width);
        Assert.Equal(1, t.Height);
        Assert.True(ui.Logs.Contains(LogLevel.Error, "Broken"));
        Assert.NotEqual(new Texture2D(1, 1).Id, t.Id);
    }
}
