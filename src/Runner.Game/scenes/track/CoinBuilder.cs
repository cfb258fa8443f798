/*
 * Builds a coin as a trigger object that carries the pickup, with the visible discs on a child, so
 * spinning and bobbing move the look and not the trigger.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;
using Runner.Game.Sound;

namespace Runner.Game.Scenes.Track;

/// <summary>Builds a spinning gold coin with its trigger volume, score binding and sound.</summary>
internal static class CoinBuilder
{
    private const float LookHeight = 0.75f;

    public static SceneObject Build(SceneObject parent, CoinPlacement coin, int index)
    {
        var obj = TriggerVolume.Build(parent, TrackTags.Coin, new Vector3(coin.X, 0f, coin.Z), new Vector3(0.8f, 1.6f, 0.6f));
        var pickup = obj.AddComponent<CoinPickup>();
        pickup.Value = coin.Value;
        pickup.Sound = SoundBank.Shared.Coin;
        pickup.SoundVolume = 0.6f;
        pickup.SoundHeight = LookHeight;

        var look = Shapes.Empty(obj, "Look", new Vector3(0f, LookHeight, 0f));
        // The last argument steps by 0.21 per index and wraps below 1, so neighbours differ: index
        // 4 gives 0.84, index 5 goes from 1.05 to 0.05.
        PropMotion.SpinAndBob(look, 180f, 0.06f, index * 0.21f % 1f);
        Face(look, 1f);
        return obj;
    }

    /// <summary>A coin's gold face and rim, standing upright, <paramref name="scale"/> times a coin's size.</summary>
    public static void Face(SceneObject look, float scale)
    {
        Shapes.Part(look, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.08f, 0.55f) * scale, Palette.GoldDark, shadow: true, euler: new Vector3(90f, 0f, 0f));
        // Thicker than the rim, 0.1 against 0.08, so it stands 0.01 proud on either side at scale
        // 1 instead of sharing the rim's surface.
        Shapes.Part(look, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.1f, 0.42f) * scale, Palette.Gold, euler: new Vector3(90f, 0f, 0f));
    }
}
