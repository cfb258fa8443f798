/*
 * Paints the icon at several sizes and samples pixels at fractions of its width and height, so the
 * same spots are checked at each size. Sizes just outside the allowed range must throw.
 */
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    [InlineData(1024)]
    public void Paint_ShouldDrawTheSameIcon_AtEverySize(int size)
    {
        var px = GameIcon.Paint(size);
        Assert.Equal(size * size * 4, px.Length);
        (byte R, byte G, byte B, byte A) At(float fx, float fy)
        {
            // Four bytes per pixel, row after row. At size 16, At(0.5, 0.12) truncates to column
            // 7, row 1, so i is (1 * 16 + 7) * 4 = 92.
            int i = ((int)(fy * (size - 1)) * size + (int)(fx * (size - 1))) * 4;
            return (px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        // The rounded corner is clear, the coin left of its slot is gold, the square between is blue.
        Assert.Equal(0, At(0, 0).A);
        var gold = At(0.35f, 0.5f);
        Assert.True(gold is { R: > 200, G: > 150, B: < 120, A: 255 }, $"gold at {size}: {gold}");
        var blue = At(0.5f, 0.12f);
        Assert.True(blue is { R: < 120, B: > 180, A: 255 }, $"blue at {size}: {blue}");
    }

    [Theory]
    [InlineData(GameIcon.MinSize - 1)]
    [InlineData(GameIcon.MaxSize + 1)]
    public void Paint_ShouldRefuseSizesOutsideItsRange(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(size));
}
