/*
 * Plays the level in a GameTestHost with looks bought beforehand and checks what the runner then
 * shows. Wearing prepares the host; each test changes the store through LookShop and steps at
 * least one frame before looking, since the drawing follows the store frame by frame. ChestOf,
 * Find and IsUnder read the scene tree to tell which skin has which colour or hat.
 */
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Presentation.Feedback;
using Runner.Game.Wardrobe;
using UserRecords = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Wardrobe;

/// <summary>The worn looks drawn over the skins: outfit colour, a hat that goes with the skin, the trail, the sparks; and nothing allocated per frame.</summary>
public sealed class LookWearerTests
{
    /// <summary>
    /// Buys the looks before the level opens, so it starts with them on. Buying also wears, so pass
    /// one id per kind: a second of the same kind would replace the first. With no ids the skins
    /// keep their own look. The caller disposes the host.
    /// </summary>
    private static GameTestHost Wearing(AutopilotMode autopilot, params string[] ids)
    {
        var game = new GameTestHost(autopilot: autopilot);
        UserRecords.User.Coins = 100000;
        foreach (string id in ids) LookShop.Buy(WardrobeStore.Current, UserRecords.User, LookShopTests.Find(id));
        return game.Open();
    }

    private static Color ChestOf(SceneObject skin) => Find(skin.Transform, "Chest")!.SceneObject.GetComponent<MeshRenderer>()!.Color;

    /// <summary>
    /// Searches depth first, starting with the given transform itself, and returns the first match
    /// or null.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    [Fact]
    public void Outfit_ShouldColourTheClothesOfEverySkin_AndTakingItOffGivesTheSkinsTheirOwnBack()
    {
        using var plain = Wearing(AutopilotMode.Off);
        // The skins' own colours are read in a game without an outfit, to compare by index with
        // the same skins in the second game.
        var own = Array.ConvertAll(plain.Level.Player.SmartSkins, ChestOf);
        plain.Dispose();
        using var game = Wearing(AutopilotMode.Off, "outfit-gold");
        var gold = LookShopTests.Find("outfit-gold");

        var player = game.Level.Player;
        for (int i = 0; i < player.SmartSkins.Length; i++)
        {
            // The outfit does not replace the shirt colour but is blended over it by ShirtCover,
            // so the expected colour differs with each skin's own.
            Assert.Equal(Color.Lerp(own[i], gold.Color, LookWearer.ShirtCover), ChestOf(player.SmartSkins[i]));
        }
        LookShop.TakeOff(WardrobeStore.Current, LookKind.Outfit);
        game.Step();
        for (int i = 0; i < player.SmartSkins.Length; i++) Assert.Equal(own[i], ChestOf(player.SmartSkins[i]));
    }

    [Fact]
    public void Hat_ShouldMoveToTheHeadOfTheSkinWorn_WhenTheRunnerChangesSkin()
    {
        // The Smart autopilot steers, so the runner reaches a skin change without any key presses
        // from the test.
        using var game = Wearing(AutopilotMode.Smart, "hat-crown");
        var player = game.Level.Player;
        var wearer = player.SceneObject.GetComponent<LookWearer>()!;
        var neutral = player.CurrentSkin;
        Assert.True(IsUnder(wearer.ShownHat!, neutral!), "the crown is not on the neutral skin");

        game.Tap(game.Level.Interface.StartButton);
        game.StepUntil(() => !ReferenceEquals(player.CurrentSkin, neutral), 20f, "the runner wears a SMART skin");
        // One more frame lets the hat follow if the skin changed after the wearer's turn in the
        // last one.
        game.Step();

        Assert.True(IsUnder(wearer.ShownHat!, player.CurrentSkin!), "the crown stayed on the skin taken off");
        // Hanging under the right skin is not enough: an inactive object there would not be seen.
        Assert.True(wearer.ShownHat!.ActiveInHierarchy);
    }

    [Fact]
    public void Sparks_ShouldPaintThePickupBursts_AndRainbowSparksChangeColourEveryBurst()
    {
        using var game = Wearing(AutopilotMode.Off, "sparks-gold");
        var feedback = game.Level.Player.SceneObject.GetComponent<PickupFeedback>()!;
        // SparkPaint takes a burst's colour and returns the one to use, so white going in must
        // come out gold.
        Assert.Equal(LookShopTests.Find("sparks-gold").Color, feedback.SparkPaint!(Color.White));

        LookShop.Buy(WardrobeStore.Current, UserRecords.User, LookShopTests.Find("sparks-rainbow"));
        game.Step();
        // Each call stands for one burst. The input is white both times, so a difference can come
        // only from the rainbow moving on.
        var first = feedback.SparkPaint!(Color.White);
        var second = feedback.SparkPaint!(Color.White);
        Assert.NotEqual(first, second);

        LookShop.TakeOff(WardrobeStore.Current, LookKind.Sparks);
        game.Step();
        // With no sparks worn the hook is removed, not replaced by one that returns its input.
        Assert.Null(feedback.SparkPaint);
    }

    [Fact]
    public void Trail_ShouldLeavePuffsOfItsColour_OnlyWhileWorn()
    {
        using var game = Wearing(AutopilotMode.Off, "trail-flame");
        var trail = game.Level.Player.SceneObject.Transform.Find("Look Trail")!.SceneObject.GetComponent<Runner.Engine.Animation.ParticleEffect>()!;

        game.Step(30);
        Assert.True(trail.ParticleCount > 0);
        Assert.Equal(LookShopTests.Find("trail-flame").Color, trail.StartColor);

        LookShop.TakeOff(WardrobeStore.Current, LookKind.Trail);
        game.Step(2);
        // Two frames are too few to count on puffs fading, so taking the trail off must also clear
        // those already in the air.
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void RunningLevel_ShouldAllocateNothingPerFrame_WithALookOfEveryKindWorn()
    {
        using var game = Wearing(AutopilotMode.Win, "outfit-midnight", "hat-party", "trail-stardust", "sparks-rainbow");
        var level = game.Level;
        game.StepUntil(() => level.Player.Transform.Position.Z > 14f, 10f, "the runner is past the kind portal");
        // Warm-up: the first pickups, the skin change (the hat moves with it) and the sounds have run once.
        game.StepSeconds(2f);

        // Counts this thread's allocations only, over 240 frames, and a single byte fails the
        // test. Keep anything that allocates out of the span between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the result: a runner standing still or a trail without puffs could allocate
        // nothing and prove nothing.
        Assert.True(level.Player.EnableMoveForward, "the runner was still running while measured");
        Assert.True(level.Player.SceneObject.Transform.Find("Look Trail")!.SceneObject
            .GetComponent<Runner.Engine.Animation.ParticleEffect>()!.ParticleCount > 0, "the trail was not puffing while measured");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Climbs from the parent of obj to the root, so an object does not count as being under
    /// itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }
        return false;
    }
}
