/*
 * Plays levels on autopilot and checks that coin and gate sounds come from the shared sources in
 * NAudio.sourcePool, placed where the runner met the object. The tests wait until the played-sound
 * log holds the clip they need, then compare that entry's source with the scene. One follows coins
 * and gates through a single level; the other checks that the same pool still serves after several
 * scene loads.
 */
using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes;
using Runner.Game.Sound;

namespace Runner.Game.Tests.Sound;

public class LevelPoolSoundTests
{
    private const string CoinClip = "Coin";
    private const string GateClipPrefix = "Gate ";

    [Fact]
    public void CoinsAndGates_ShouldPlayTheirClipsFromPooledSources_WhereTheRunnerMeetsThem()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        var played = game.Engine.Audio.PlayedSounds;

        game.StepUntil(() => played.Contains(CoinClip), 40f, "a coin is taken");
        var coin = played.LastOf(CoinClip)!.Value;
        AssertPooledAndPositional(coin.Source);
        var taken = TakenCoins(game);
        // The log does not say which coin sounded, so any taken coin whose position, raised by its
        // SoundHeight, matches the source will do.
        Assert.Contains(taken, c => Near(c.Transform.Position + new Vector3(0f, c.SoundHeight, 0f), coin.Source.Transform.Position));

        game.StepUntil(() => GateSounds(played).Count >= 2, 40f, "two portal rows are passed");
        var gates = GateSounds(played);
        Assert.Equal(2, gates.Count);
        Assert.NotEqual(gates[0].ClipName, gates[1].ClipName);
        var last = gates[1];
        AssertPooledAndPositional(last.Source);
        // The second gate sound is matched with the second portal row, as the runner passes the
        // rows in order.
        var gateVolumes = GateVolumes(game.Level.PortalRows[1]);
        // A gate's sound is expected half the volume's height above its transform.
        Assert.Contains(gateVolumes, g => Near(g.Transform.Position + new Vector3(0f, g.Size.Y / 2f, 0f), last.Source.Transform.Position));
        // The runner's own cues keep their flat sources; the blips of the pickups' feedback come from the spot.
        Assert.All(played, p => Assert.True(
            p.ClipName == CoinClip || p.ClipName.StartsWith(GateClipPrefix, StringComparison.Ordinal)
                || p.ClipName is "Good Pickup" or "Bad Pickup" || !NAudio.sourcePool!.Contains(p.Source),
            p.ClipName + " played through the pool"));
    }

    [Fact]
    public void StartupPool_ShouldStillServeCoins_AfterSeveralLevelLoads()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        var root = NAudio.root;
        // Copied to an array, so the later comparison is with the sources as they were, in the
        // same order.
        var pool = NAudio.sourcePool!.ToArray();

        for (int n = 2; n <= 4; n++)
        {
            Game.Data.Data.User.Level = n;
            game.Engine.Scenes.LoadScene(GameScenes.SceneName(n));
            game.Step(3);
            Assert.Equal(GameScenes.SceneName(n), game.ActiveScene);
        }
        // Emptied after the last load, so the coin awaited below must have sounded in Level4.
        game.Engine.Audio.PlayedSounds.Clear();

        Assert.Same(root, NAudio.root);
        Assert.Equal(pool, NAudio.sourcePool!.ToArray());
        // Comparing references would not notice a source destroyed along with its scene, so
        // existence is checked separately.
        Assert.All(pool, s => Assert.True(s.Exists));
        game.StepUntil(() => game.Engine.Audio.PlayedSounds.Contains(CoinClip), 40f, "a coin is taken in Level4");
        AssertPooledAndPositional(game.Engine.Audio.PlayedSounds.LastOf(CoinClip)!.Value.Source);
    }

    private static void AssertPooledAndPositional(AudioSource source)
    {
        Assert.Contains(source, NAudio.sourcePool!);
        Assert.Same(NAudio.root, source.Transform.Parent);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.False(source.Loop);
    }

    /// <summary>
    /// A taken coin is recognised by being inactive, so the search must include inactive objects
    /// before the ones still active are dropped.
    /// </summary>
    private static List<CoinPickup> TakenCoins(GameTestHost game)
    {
        var coins = new List<CoinPickup>();
        game.Engine.Scenes.FindComponents(coins, includeInactive: true);
        coins.RemoveAll(c => c.SceneObject.ActiveSelf);
        return coins;
    }

    private static List<PlayedSound> GateSounds(PlayedSoundLog played) =>
        played.Where(p => p.ClipName.StartsWith(GateClipPrefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Only colliders with a portal tag are kept, so others in the row cannot match a sound's
    /// position by chance.
    /// </summary>
    private static List<BoxCollider> GateVolumes(SceneObject row)
    {
        var volumes = new List<BoxCollider>();
        row.GetComponentsInChildren(volumes, includeInactive: true);
        volumes.RemoveAll(v => !TrackTags.IsPortal(v.SceneObject.Tag));
        return volumes;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
}
