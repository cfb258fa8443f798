using Raylib_cs;
using Runner.Engine.Input;

namespace Runner.Engine.Raylib;

/// <summary>Which Raylib key stands for each of the engine's keys.</summary>
internal static class RaylibKeyMap
{
    /// <summary>Indexed by <see cref="KeyCode"/>; <see cref="KeyboardKey.Null"/> where there is no key.</summary>
    public static readonly KeyboardKey[] Keys = Build();

    // Raylib's key numbers stay below this (the last is the menu key, 348).
    private const int RaylibKeyLimit = 512;

    /// <summary>The engine's key for each Raylib key number; <see cref="KeyCode.None"/> where the engine has none.</summary>
    private static readonly KeyCode[] Codes = Invert(Keys);

    /// <summary>The engine's key for a Raylib key number, <see cref="KeyCode.None"/> when the engine does not know it.</summary>
    public static KeyCode CodeOf(int raylibKey) =>
        raylibKey > 0 && raylibKey < Codes.Length ? Codes[raylibKey] : KeyCode.None;

    private static KeyboardKey[] Build()
    {
        // Slots not set below keep the array's zero, which is KeyboardKey.Null, and Poll reports
        // those keys as up.
        var map = new KeyboardKey[(int)KeyCode.Count];
        Set(map, KeyCode.Left, KeyboardKey.Left);
        Set(map, KeyCode.Right, KeyboardKey.Right);
        Set(map, KeyCode.Up, KeyboardKey.Up);
        Set(map, KeyCode.Down, KeyboardKey.Down);
        Set(map, KeyCode.Space, KeyboardKey.Space);
        Set(map, KeyCode.Enter, KeyboardKey.Enter);
        Set(map, KeyCode.Escape, KeyboardKey.Escape);
        Set(map, KeyCode.Backspace, KeyboardKey.Backspace);
        Set(map, KeyCode.Tab, KeyboardKey.Tab);
        Set(map, KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(map, KeyCode.RightShift, KeyboardKey.RightShift);
        Set(map, KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(map, KeyCode.RightControl, KeyboardKey.RightControl);
        // Needs A to Z to be consecutive in both enums: i = 2 pairs KeyCode.A + 2 with
        // KeyboardKey.C.
        for (int i = 0; i < 26; i++) Set(map, KeyCode.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 10; i++) Set(map, KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        Set(map, KeyCode.Minus, KeyboardKey.Minus);
        Set(map, KeyCode.Equals, KeyboardKey.Equal);
        // Only the keypad's plus lands here; the main row's =/+ key reports as Equals, shifted or
        // not.
        Set(map, KeyCode.Plus, KeyboardKey.KpAdd);
        for (int i = 0; i < 12; i++) Set(map, KeyCode.F1 + i, KeyboardKey.F1 + i);
        Set(map, KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(map, KeyCode.RightAlt, KeyboardKey.RightAlt);
        return map;
    }

    private static KeyCode[] Invert(KeyboardKey[] keys)
    {
        var codes = new KeyCode[RaylibKeyLimit];
        for (int i = 1; i < keys.Length; i++)
        {
            int key = (int)keys[i];
            if (key > 0 && key < codes.Length) codes[key] = (KeyCode)i;
        }
        return codes;
    }

    /// <summary>
    /// One slot per code, so a second Set for the same code replaces the first key.
    /// </summary>
    private static void Set(KeyboardKey[] map, KeyCode code, KeyboardKey key) => map[(int)code] = key;
}
