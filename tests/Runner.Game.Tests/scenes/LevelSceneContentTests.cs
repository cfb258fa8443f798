/*
 * Checks that a built level scene holds what its level definition describes: tagged trigger
 * volumes, gates, labels, skins and walls, and that the runner reacts to them. Except for the
 * check of label texts, each test opens a level of its own through GameTestHost and reads the
 * scene from game.Level, often against game.Level.Definition. Tests that need motion first call
 * Walk or tap the start button, then step the engine themselves, because nothing moves between
 * steps. Triggers and Parts collect colliders and meshes, inactive ones included, so hidden
 * objects count too.
 */
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Tests.Scenes;

public class LevelSceneContentTests
{
    /// <summary>
    /// The tags a trigger may carry besides Coin and ScoreGate. The tag test uses it as a closed
    /// list: a trigger with a tag from neither group fails, so a new kind of trigger has to be
    /// added here.
    /// </summary>
    private static readonly string[] RunnerTags =
    {
        TrackTags.SmartItems, TrackTags.SmartItemsMore, TrackTags.PopItems, TrackTags.PopItemsMore,
        TrackTags.SmartValuePortal, TrackTags.PopValuePortal, TrackTags.SmartPortal, TrackTags.PopPortal,
        TrackTags.LeftWall, TrackTags.RightWall,
    };

    [Fact]
    public void TriggerVolumes_ShouldCarryTheExactTagsOfTheFile_OnePerItemGateWallAndCoin()
    {
        using var game = GameTestHost.OpenLevel(5);
        var file = game.Level.Definition;
        var triggers = Triggers(game);

        foreach (var tag in new[] { TrackTags.SmartItems, TrackTags.SmartItemsMore, TrackTags.PopItems, TrackTags.PopItemsMore })
        {
            // A barrel is a pickup too: it carries its item's tag.
            int pickups = Count(file.Track.Items, i => i.Tag == tag) + Count(file.Track.Barrels, b => b.Tag == tag);
            // Both sides are counted per tag, so an item built with its neighbour's tag fails here
            // even when the total number of pickups is right.
            Assert.Equal(pickups, triggers.Count(t => t.Tag == tag));
        }
        Assert.Equal(file.Track.Walls.Count, triggers.Count(t => TrackTags.IsWall(t.Tag)));
        // A portal row has two gates, hence the doubling. The match is on the word inside the tag,
        // so a new tag containing "Portal" would enter this count as well.
        Assert.Equal(file.Track.PortalRows.Count * 2, triggers.Count(t => t.Tag.Contains("Portal", StringComparison.Ordinal)));
        var coins = triggers.Where(t => t.Tag == TrackTags.Coin).ToList();
        // A coin lane lays its coins behind both gates of its row, out of sight until the runner has its kind.
        int laneCoins = file.Track.PortalRows.Sum(r => r.CoinLane is { } lane ? 2 * lane.Count : 0);
        // With no lane in the level the sum would be 0, and the coin count below would pass
        // without having tested any lane.
        Assert.True(laneCoins > 0, "the level checked here should lay a coin lane");
        // A row whose lane holds 5 coins adds 10, one set behind each gate. With 20 loose coins on
        // the track the scene must then hold 30 coin triggers.
        Assert.Equal(file.Track.Coins.Count + laneCoins, coins.Count);
        // Multiplier rows may differ in their number of gates, so the gates are summed row by row
        // instead of multiplied by a fixed width.
        Assert.Equal(file.Track.MultiplierRows.Sum(r => r.Gates.Count), triggers.Count(t => t.Tag == TrackTags.ScoreGate));
        Assert.DoesNotContain(TrackTags.Coin, RunnerTags);
        Assert.DoesNotContain(TrackTags.ScoreGate, RunnerTags);
        Assert.All(triggers, t => Assert.True(t.Tag is TrackTags.Coin or TrackTags.ScoreGate || RunnerTags.Contains(t.Tag), $"'{t.Tag}' on {t.SceneObject.Path}"));
    }

    [Fact]
    public void PortalRows_ShouldHoldBothGatesSideBySide_SpanTheRunnersReach_AndBeListedInTrackOrder()
    {
        using var game = GameTestHost.OpenLevel(7);
        var rows = game.Level.Player.Portals;
        Assert.Equal(game.Level.Definition.Track.PortalRows.Count, rows.Count);
        float lastZ = float.MinValue;
        foreach (var row in rows)
        {
            var gates = row.GetComponentsInChildren<BoxCollider>(includeInactive: true);
            // Exactly two colliders with different tags, so a row offers a choice and not the same
            // gate twice.
            Assert.Equal(2, gates.Count);
            Assert.NotEqual(gates[0].Tag, gates[1].Tag);
            // The outer edges of the pair are the centre minus and plus the half width. With
            // centres at -1 and 1 and half widths of 1 the row spans -2..2, which must cover the
            // runner's limits on both sides.
            float left = gates.Min(g => g.WorldCenter.X - g.WorldHalfExtents.X);
            float right = gates.Max(g => g.WorldCenter.X + g.WorldHalfExtents.X);
            Assert.True(left <= TrackTags.LimitLeft && right >= TrackTags.LimitRight, $"{row.Name} spans {left}..{right}");
            // The list must be strictly ascending in Z. Starting from float.MinValue lets the
            // first row pass whatever its position.
            Assert.True(row.Transform.Position.Z > lastZ);
            lastZ = row.Transform.Position.Z;
        }
    }

    [Theory]
    [InlineData(TrackTags.SmartValuePortal, "+3 SMART")]
    [InlineData(TrackTags.PopValuePortal, "+3 POP")]
    [InlineData(TrackTags.SmartPortal, "SMART")]
    [InlineData(TrackTags.PopPortal, "POP")]
    public void GateLabels_ShouldSayWhatTheGateGives(string tag, string label)
    {
        // The two value portals show an amount with the kind, while the two kind portals show the
        // kind's name alone under the same settings.
        var values = new ValueSettings(1, 2, 1, 2, 3, 3, [5, 5, 10], 0);
        Assert.Equal(label, PortalBuilder.LabelOf(tag, values));
    }

    [Fact]
    public void GateLabels_ShouldShowForGatesAhead_AndHideOnceTheRowIsPassed()
    {
        using var game = GameTestHost.OpenLevel(1);
        var labels = game.Level.GateLabels;
        var track = game.Level.Definition.Track;
        // One label for each gate: two per portal row, plus as many as each multiplier row has
        // gates.
        Assert.Equal(track.PortalRows.Count * 2 + track.MultiplierRows.Sum(r => r.Gates.Count), labels.Count);
        Assert.True(labels.IsShown(0) && labels.IsShown(1), "the kind gates ahead are labelled");

        game.Level.Player.Walk();
        // A passed row leaves the player's Portals list, so one row fewer than the track defines
        // means that the first one is behind the runner.
        game.StepUntil(() => game.Level.Player.Portals.Count == track.PortalRows.Count - 1, 5f, "the kind row is passed");
        game.Step();
        Assert.False(labels.IsShown(0) || labels.IsShown(1));
    }

    [Fact]
    public void Runner_ShouldWearTheNeutralLook_WithThreeSkinsPerKind_EachAnimatedByWalkDanceAndFail()
    {
        using var game = GameTestHost.OpenLevel(1);
        var player = game.Level.Player;

        Assert.Same(game.Level.NeutralSkin, player.CurrentSkin);
        Assert.True(game.Level.NeutralSkin.ActiveSelf);
        Assert.Equal(3, player.SmartSkins.Length);
        Assert.Equal(3, player.PopSkins.Length);
        var skins = player.SmartSkins.Concat(player.PopSkins).Append(game.Level.NeutralSkin).ToList();
        // Three smart skins, three pop skins and the neutral one make 7 distinct objects, so no
        // look is shared between kinds or levels of flair.
        Assert.Equal(7, skins.Distinct().Count());
        Assert.All(player.SmartSkins.Concat(player.PopSkins), s => Assert.False(s.ActiveSelf));
        foreach (var skin in skins)
        {
            var controller = skin.GetComponent<Animator>()!.Controller!;
            var names = Enumerable.Range(0, controller.ParameterCount).Select(controller.GetParameterName).ToList();
            // The sequences are compared in order, so a controller that declares the same three
            // flags in another order fails too.
            Assert.Equal(new[] { "Walk", "Dance", "Fail" }, names);
        }
        // Each look grows in flair: more parts from skin 0 to skin 2.
        Assert.True(Parts(player.SmartSkins[0]) < Parts(player.SmartSkins[1]) && Parts(player.SmartSkins[1]) < Parts(player.SmartSkins[2]));
        Assert.True(Parts(player.PopSkins[0]) < Parts(player.PopSkins[1]) && Parts(player.PopSkins[1]) < Parts(player.PopSkins[2]));
        Assert.NotNull(player.GetComponent<Rigidbody>());
        Assert.NotNull(player.transformParticle);
        Assert.Same(game.Level.Interface.KindLabel, player.TextProgress);
    }

    [Theory]
    [InlineData("Walk", "Walk")]
    [InlineData("Dance", "Dance")]
    [InlineData("Fail", "Fail")]
    public void SkinAnimator_ShouldPlayTheClipOfEachFlag(string flag, string state)
    {
        using var game = GameTestHost.OpenLevel(1);
        var animator = game.Level.NeutralSkin.GetComponent<Animator>()!;
        // Starting from Idle shows that the state checked at the end was entered because of the
        // flag.
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetBool(flag, true);
        game.Step(2);

        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void KindPortal_ShouldPutOnTheFirstSkinOfTheKind_AndTakeOffTheNeutralLook()
    {
        using var game = GameTestHost.OpenLevel(1);
        var player = game.Level.Player;
        player.Walk();

        game.StepUntil(() => player.TypeOfPlayer != TypeOfPlayer.NONE, 5f, "the kind portal is passed");
        game.Step();

        // The kind row lets the runner through one gate only.
        Assert.Equal(game.Level.Definition.Track.PortalRows.Count - 1, game.Level.Player.Portals.Count);
        // The test does not steer, so it doesn't presume which gate is hit; the expected skins
        // follow the kind the runner really got.
        var skins = player.TypeOfPlayer == TypeOfPlayer.SMART ? player.SmartSkins : player.PopSkins;
        Assert.Same(skins[0], player.CurrentSkin);
        Assert.True(skins[0].ActiveSelf);
        Assert.False(game.Level.NeutralSkin.ActiveSelf);
        Assert.Equal(player.TypeOfPlayer.ToString(), player.TextProgress!.Text);
    }

    [Fact]
    public void Coin_ShouldAddItsValueToTheScoreAndHide_WhenTheRunnerTouchesIt()
    {
        using var game = GameTestHost.OpenLevel(1);
        var coin = game.Engine.Scenes.FindComponent<CoinPickup>()!;
        var player = game.Level.Player;
        // Takes over the coin's X and Y and stands 1.2 units before it along the track, so walking
        // straight ahead is enough to touch it.
        player.Transform.Position = coin.Transform.Position - new System.Numerics.Vector3(0f, 0f, 1.2f);
        player.Walk();

        // Far enough to pass this coin, not far enough to reach the next one of its line.
        game.StepSeconds(0.25f);

        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(coin.Value, game.Level.GameManager.Score);
    }

    [Fact]
    public void Walls_ShouldStandBetweenTheTrackEdgeAndTheirLine_OverTheirStretch()
    {
        using var game = GameTestHost.OpenLevel(5);
        foreach (var wall in game.Level.Definition.Track.Walls)
        {
            // Single throws on no match as well as on two, so each wall must have exactly one
            // volume. It is found by its tag and the middle of its stretch: a wall from 10 to 20
            // is looked for at Z 15.
            var volume = Triggers(game).Single(t => t.Tag == wall.Tag && MathF.Abs(t.WorldCenter.Z - (wall.From + wall.To) / 2f) < 0.01f);
            // The inner face is the one towards the middle of the track: the right side of a left
            // wall, the left side of a right wall. A left wall centred at -2 with a half width of
            // 0.5 has it at -1.5, which must equal the wall's X.
            float inner = wall.Tag == TrackTags.LeftWall ? volume.WorldCenter.X + volume.WorldHalfExtents.X : volume.WorldCenter.X - volume.WorldHalfExtents.X;
            Assert.Equal(wall.X, inner, 3);
            Assert.Equal(wall.To - wall.From, volume.WorldHalfExtents.Z * 2f, 3);
        }
    }

    [Theory]
    [InlineData("drag", 1f)]
    [InlineData("drag", -1f)]
    [InlineData("keys", 1f)]
    [InlineData("keys", -1f)]
    public void Runner_ShouldSteer_ByADragOrTheArrowKeys_AfterStart(string how, float direction)
    {
        using var game = GameTestHost.OpenLevel(1);
        game.Tap(game.Level.Interface.StartButton);
        var runner = game.Level.Player.Transform;
        float before = runner.Position.X;

        if (how == "drag")
        {
            game.PressToDrag();
            for (int i = 0; i < 5; i++) game.Drag(direction * 10f);
        }
        else
        {
            var key = direction > 0f ? Runner.Engine.Input.KeyCode.Right : Runner.Engine.Input.KeyCode.Left;
            game.Pointer.HoldKey(key);
            game.StepSeconds(0.2f);
            game.Pointer.ReleaseKey(key);
        }

        float moved = runner.Position.X - before;
        // Multiplying by the direction turns a move to the left positive, so one limit serves both
        // sides: -0.8 times -1 is 0.8.
        Assert.True(moved * direction > 0.5f, $"moved {moved} by {how}");
        // Five drags of 10 make 50, and each unit must move the runner by SpeedHorizontal. The
        // keys have no such figure here, so for them only the direction and the least distance are
        // checked.
        if (how == "drag") Assert.Equal(50f * game.Level.Player.SpeedHorizontal, MathF.Abs(moved), 3);
    }

    private static List<BoxCollider> Triggers(GameTestHost game)
    {
        var all = new List<BoxCollider>();
        // Inactive objects are included because lane coins start hidden and must still be counted.
        game.Engine.Scenes.FindComponents(all, includeInactive: true);
        return all.Where(c => c.IsTrigger).ToList();
    }

    private static int Count<T>(IEnumerable<T> items, Func<T, bool> match) => items.Count(match);

    private static int Parts(SceneObject skin) => skin.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true).Count;
}
