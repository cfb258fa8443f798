using System.Globalization;

namespace Runner.Game.Gameplay;

/// <summary>
/// The names of the level scenes, "Level" followed by the scene number. The names of the shipped scenes are made
/// once, when the game first needs one (registering the scenes at start), so choosing the next level at a press
/// makes no text.
/// </summary>
public static class LevelSceneNames
{
    private const string Prefix = "Level";

    private static readonly string[] Made = MakeAll();

    /// <summary>The name of scene <paramref name="number"/>; a number without a shipped scene gets a new text.</summary>
    public static string Of(int number) =>
        number >= 1 && number <= Made.Length ? Made[number - 1] : Prefix + number.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeAll()
    {
        var names = new string[AppConsts.MaxLevel];
        for (int i = 0; i < names.Length; i++) names[i] = Prefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
