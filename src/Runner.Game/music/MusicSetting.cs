using Runner.Game.Data;

namespace Runner.Game.Music;

/// <summary>The music switch's own stored key, kept across starts beside the settings record and not part of it. On unless turned off.</summary>
internal static class MusicSetting
{
    public const string Key = "Music_On";

    public static bool Read() => DataSaver.GetBool(Key, true);

    public static void Write(bool on) => DataSaver.SetBool(Key, on);
}
