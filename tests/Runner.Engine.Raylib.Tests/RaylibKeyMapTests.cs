/*
 * Checks that RaylibKeyMap.CodeOf undoes the Keys table, which is indexed by KeyCode, and gives
 * KeyCode.None for numbers outside it.
 */
using Raylib_cs;
using Runner.Engine.Input;

namespace Runner.Engine.Raylib.Tests;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void CodeOf_ShouldGiveBackEveryMappedKey_SoAPressFromRaylibsQueueReachesTheSameKeyAsItsHeldState()
    {
        var keys = RaylibKeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
        {
            // Entries without a raylib key have no way back. Two codes sharing one key would fail
            // below, since CodeOf returns a single code.
            if (keys[i] == KeyboardKey.Null) continue;
            Assert.Equal((KeyCode)i, RaylibKeyMap.CodeOf((int)keys[i]));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData((int)KeyboardKey.KpEnter)]
    [InlineData(100000)]
    public void CodeOf_ShouldGiveNone_ForNumbersTheEngineHasNoKeyFor(int raylibKey)
    {
        Assert.Equal(KeyCode.None, RaylibKeyMap.CodeOf(raylibKey));
    }
}
