namespace Runner.Game.Data;

/// <summary>The player record: coin balance, the level to play next and the filled part of the reward bar.</summary>
public sealed class UserData
{
    public const int MinCoins = 0;
    public const int MaxCoins = 999999;

    /// <summary>The first level.</summary>
    public const int FirstLevel = 1;

    /// <summary>
    /// The highest level the record gives. Far beyond any player's reach, and low enough that raising it by one
    /// can never wrap the 32-bit number round to a negative level.
    /// </summary>
    public const int LastLevel = 1_000_000;

    /// <summary>How many store keys the record writes.</summary>
    internal const int KeyCount = 3;

    private const string Prefix = "User_";

    private readonly DataItem<int> _Coins;
    private readonly DataItem<int> _Level;
    private readonly DataItem<float> _RewardPercent;

    public UserData()
    {
        _Coins = new DataItem<int>(Key("Coins"), 0);
        _Level = new DataItem<int>(Key("Level"), 1);
        _RewardPercent = new DataItem<float>(Key("RewardPercent"), 0f);
    }

    /// <summary>The coin balance; a write is kept within 0..999999 before it is stored.</summary>
    public int Coins
    {
        get => _Coins.Value;
        set => _Coins.Value = Math.Clamp(value, MinCoins, MaxCoins);
    }

    /// <summary>
    /// The number of the level to play next, from 1. A stored number outside <see cref="FirstLevel"/>..<see cref="LastLevel"/>
    /// (a store edited by hand or damaged) is read as the nearest of the two, so no scene "Level0" is asked for
    /// and the next win does not wrap; a write is stored unchanged.
    /// </summary>
    public int Level
    {
        get => Math.Clamp(_Level.Value, FirstLevel, LastLevel);
        set => _Level.Value = value;
    }

    /// <summary>The filled fraction of the reward bar, 0 to 1.</summary>
    public float RewardPercent
    {
        get => _RewardPercent.Value;
        set => _RewardPercent.Value = value;
    }

    private static string Key(string name) => Prefix + name;
}
