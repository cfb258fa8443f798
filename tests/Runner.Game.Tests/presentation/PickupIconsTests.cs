/*
 * Checks by counting pixels that the pickup icons keep to the colours of their kind. Icons pairs a
 * sprite's name with a flag for smart or pop, Of turns the name into the shared sprite, and the
 * test scans its whole texture, asking Near whether each solid pixel matches the kind's three
 * colours or the other kind's three. Own colours need only a majority, while a single solid pixel
 * in the other kind's colours fails the icon.
 */
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Scenes;

namespace Runner.Game.Tests.Presentation;

public class PickupIconsTests
{
    public static TheoryData<string, bool> Icons => new()
    {
        { nameof(InterfaceSprites.BookPickup), true },
        { nameof(InterfaceSprites.BrainPickup), true },
        { nameof(InterfaceSprites.NotePickup), false },
        { nameof(InterfaceSprites.LollipopPickup), false },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_ShouldBeMostlyInItsKindsColours_AsItsPickupOnTheTrack(string icon, bool smart)
    {
        var sprite = Of(icon);
        var own = smart
            ? new[] { Palette.Smart, Palette.SmartLight, Palette.SmartDeep }
            : new[] { Palette.Pop, Palette.PopLight, Palette.PopPurple };
        var other = smart
            ? new[] { Palette.Pop, Palette.PopLight, Palette.PopPurple }
            : new[] { Palette.Smart, Palette.SmartLight, Palette.SmartDeep };
        var texture = sprite.Texture;
        int opaque = 0, inOwn = 0, inOther = 0;
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                // Partly clear pixels, such as soft edges, count neither as covered area nor as
                // colour.
                if (c.A < 0.99f) continue;
                opaque++;
                if (Near(c, own)) inOwn++;
                if (Near(c, other)) inOther++;
            }
        }

        // Integer division rounds down: a 64 by 64 texture has 4096 pixels, so more than 819 must
        // be solid.
        Assert.True(opaque > texture.Width * texture.Height / 5, $"{icon} covers a fifth of its square at least");
        Assert.True(inOwn > opaque / 2, $"{icon}: {inOwn} of {opaque} pixels in its kind's colours");
        Assert.Equal(0, inOther);
        // Clear round the edge, so the icons sit on a card of either look without a box around them.
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(0f, texture.GetPixel(texture.Width - 1, texture.Height - 1).A);
    }

    private static Sprite Of(string icon)
    {
        var sprites = InterfaceSprites.Shared;
        // The last arm takes every other name, so a new row in Icons needs an arm here.
        return icon switch
        {
            nameof(InterfaceSprites.BookPickup) => sprites.BookPickup,
            nameof(InterfaceSprites.BrainPickup) => sprites.BrainPickup,
            nameof(InterfaceSprites.NotePickup) => sprites.NotePickup,
            _ => sprites.LollipopPickup,
        };
    }

    private static bool Near(Color c, Color[] colors)
    {
        // All three channels must be close to the same palette colour; alpha is left to the
        // caller.
        foreach (var k in colors)
        {
            if (MathF.Abs(c.R - k.R) < 0.02f && MathF.Abs(c.G - k.G) < 0.02f && MathF.Abs(c.B - k.B) < 0.02f) return true;
        }
        return false;
    }
}
