/*
 * Checks what happens when the runner enters a tagged volume: values rise and fall, portals give a
 * kind, walls block a side, and a check then picks the skin or costs a life. Tests enter a volume
 * through the fixture and read the runner, its skins, the sounds and the recorded flow calls right
 * away, mostly without stepping the host. The trigger works in two stages, the tag's own effect
 * first and the skin check after it, and the check needs a kind. Values start at 1 and the skin
 * thresholds are 5 and 10, which most expected numbers here build on.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

public sealed class PlayerTriggerTests
{
    [Fact]
    public void Start_ShouldCopySettingsAndShareThresholds_WhenComponentStarts()
    {
        using var f = new RunnerFixture();
        var p = f.Player;

        Assert.Equal((10f, 0.01f, 25f), (p.Speed, p.SpeedHorizontal, p.SkinRotation));
        // These gains feed the numbers in the tests below: a smart item is worth 6, a pop item 8,
        // a smart value portal 5 and a pop value portal 3.
        Assert.Equal((6, 2, 8, 4, 5, 3),
            (p.SmartItemValue, p.SmartItemMoreValue, p.PopItemValue, p.PopItemMoreValue, p.SmartPortalValue, p.PopPortalValue));
        // The array is shared and not copied, so writing to it through the runner would also
        // change the settings object.
        Assert.Same(f.Values.valueForTransformations, p.ValueForTransformations);
        Assert.Equal(0, p.ValueFail);
        Assert.Equal((TypeOfPlayer.NONE, 1f, 1f), (p.TypeOfPlayer, p.ValueSmartProgression, p.ValuePopProgression));
    }

    // Gains apply whatever the kind (NONE here, so no skin check interferes): the own value is capped at the
    // last threshold, the other one falls by the full gain with no floor.
    [Theory]
    [InlineData("Smart Items", 1f, 1f, 7f, -5f, true, true)]
    [InlineData("Smart Items More", 1f, 1f, 3f, -1f, true, true)]
    [InlineData("Pop Items", 1f, 1f, -7f, 9f, true, true)]
    [InlineData("Pop Items More", 1f, 1f, -3f, 5f, true, true)]
    [InlineData("Smart Value Portal", 1f, 1f, 6f, -4f, false, false)]
    [InlineData("Pop Value Portal", 1f, 1f, -2f, 4f, false, false)]
    [InlineData("Smart Items", 6f, 1f, 10f, -5f, true, true)]
    [InlineData("Pop Items", 1f, 5f, -7f, 10f, true, true)]
    [InlineData("Smart Value Portal", 10f, -30f, 10f, -35f, false, false)]
    public void Gain_ShouldRaiseOneValueCappedAndLowerTheOther_WhenVolumeEntered(
        string tag, float smart, float pop, float expectedSmart, float expectedPop, bool hidesVolume, bool pickupSound)
    {
        using var f = new RunnerFixture();
        f.Player.ValueSmartProgression = smart;
        f.Player.ValuePopProgression = pop;

        // From smart 6 and pop 1 a smart item would give 12, which is cut to 10, yet pop still
        // falls by the whole 6 to -5.
        var volume = f.Enter(tag);

        Assert.Equal(expectedSmart, f.Player.ValueSmartProgression);
        Assert.Equal(expectedPop, f.Player.ValuePopProgression);
        // Pickups vanish when taken. The value portals entered here stay visible, because removal
        // goes by the runner's portal list and not by the volume touched.
        Assert.Equal(!hidesVolume, volume.ActiveSelf);
        Assert.Equal(pickupSound ? 1 : 0, f.Played(RunnerFixture.PickupClip));
        Assert.Equal(TypeOfPlayer.NONE, f.Player.TypeOfPlayer);
    }

    [Theory]
    [InlineData("Smart Portal", TypeOfPlayer.SMART, "SMART")]
    [InlineData("Pop Portal", TypeOfPlayer.POP, "POP")]
    public void KindPortal_ShouldGiveKindLabelAndLowestSkin_WhenKindIsNone(string tag, TypeOfPlayer kind, string label)
    {
        using var f = new RunnerFixture();
        // Walking first puts the walk flag on the start skin, so that the test can see it carried
        // over to the new one.
        f.Walk();
        var skins = kind == TypeOfPlayer.SMART ? f.SmartSkins : f.PopSkins;

        f.Enter(tag);

        Assert.Equal(kind, f.Player.TypeOfPlayer);
        Assert.Equal(label, f.Label.Text);
        Assert.False(f.Portals[0].ActiveSelf);
        Assert.Equal(new[] { f.Portals[1], f.Portals[2] }, f.Player.Portals);
        // The value is still 1, below the first threshold of 5, so the first of the three skins is
        // worn.
        Assert.Equal(new[] { true, false, false }, new[] { skins[0].ActiveSelf, skins[1].ActiveSelf, skins[2].ActiveSelf });
        Assert.Same(skins[0], f.Player.CurrentSkin);
        Assert.True(RunnerFixture.Flag(skins[0], Player.WalkFlag));
        Assert.True(f.Particle.IsPlaying);
        Assert.Equal(1, f.Played(RunnerFixture.TransformationClip));
        Assert.Equal(0, f.Played(RunnerFixture.PickupClip));
    }

    [Fact]
    public void KindPortal_ShouldKeepKindAndPortals_WhenKindAlreadyGiven()
    {
        using var f = new RunnerFixture();
        f.Enter("Smart Portal");

        // The kind is given once. A second kind portal changes neither kind nor label, removes no
        // portal and plays no sound.
        f.Enter("Pop Portal");

        Assert.Equal(TypeOfPlayer.SMART, f.Player.TypeOfPlayer);
        Assert.Equal("SMART", f.Label.Text);
        Assert.Equal(2, f.Player.Portals.Count);
        Assert.True(f.Portals[1].ActiveSelf);
        Assert.Equal(1, f.Played(RunnerFixture.TransformationClip));
    }

    [Fact]
    public void PortalRemoval_ShouldTakeTheHeadOfTheList_WhicheverPortalWasEntered()
    {
        using var f = new RunnerFixture();
        // Gives the last listed portal a tag that triggers removal, so that the portal entered and
        // the head of the list differ.
        f.Portals[2].Tag = "Pop Value Portal";

        f.Enter(f.Portals[2]);

        Assert.False(f.Portals[0].ActiveSelf);
        Assert.True(f.Portals[2].ActiveSelf);
        Assert.Equal(new[] { f.Portals[1], f.Portals[2] }, f.Player.Portals);
    }

    // With no portal left to remove the trigger step ends: the values (and kind) have changed, but the check of
    // that trigger does not run, so a value at the fail threshold does not fail yet.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ValuePortal_ShouldSkipTheCheck_WhenPortalListIsEmpty(bool portalsListed, int expectedFails)
    {
        using var f = new RunnerFixture();
        // Puts on the lowest skin and uses up one portal. The pop value portal then takes smart
        // from 1 to -2, and with the lowest skin already worn the check costs a life, provided
        // that it runs.
        f.Enter("Smart Portal");
        if (!portalsListed) f.Player.Portals.Clear();

        f.Enter("Pop Value Portal");

        Assert.Equal(-2f, f.Player.ValueSmartProgression);
        Assert.Equal(expectedFails, f.Flow.LostLifeCalls);
        // An empty list is reported in the log instead of thrown, so the skipped check leaves a
        // trace.
        Assert.Equal(!portalsListed, f.Logs.Contains(LogLevel.Error, "portal list is empty"));
    }

    [Theory]
    [InlineData("two skins", false)]
    [InlineData("second skin destroyed", false)]
    [InlineData("empty slot after three", true)]
    [InlineData("destroyed slot after three", true)]
    public void KindPortal_ShouldCheckTheFirstThreeSkins_AndPassOverOddSlotsAfterThem(string list, bool changes)
    {
        using var f = new RunnerFixture();
        // A destroyed object is not a null reference, so the list needs testing with both kinds of
        // unusable slot.
        var gone = new SceneObject(f.Engine, "Gone");
        SceneObject.Destroy(gone);
        f.Walk();
        var s = f.SmartSkins;
        f.Player.SmartSkins = list switch
        {
            "two skins" => new[] { s[0], s[1] },
            "second skin destroyed" => new[] { s[0], gone, s[2] },
            "empty slot after three" => new[] { s[0], s[1], s[2], null! },
            _ => new[] { s[0], s[1], s[2], gone },
        };

        f.Enter("Smart Portal");

        // The kind is set before the skins are looked at, so it stays even when a bad list keeps
        // the old skin on.
        Assert.Equal(TypeOfPlayer.SMART, f.Player.TypeOfPlayer);
        Assert.Same(changes ? s[0] : f.StartSkin, f.Player.CurrentSkin);
        Assert.Equal(!changes, f.Logs.Contains(LogLevel.Error, "needs three skins"));
    }

    [Fact]
    public void KindPortal_ShouldSetKindButNotChangeSkin_WhenPortalListIsEmpty()
    {
        using var f = new RunnerFixture();
        // With no portal to remove, the trigger ends before the check: kind and label are already
        // set, but no skin is put on.
        f.Player.Portals.Clear();

        f.Enter("Pop Portal");

        Assert.Equal(TypeOfPlayer.POP, f.Player.TypeOfPlayer);
        Assert.Equal("POP", f.Label.Text);
        Assert.False(f.PopSkins[0].ActiveSelf);
        Assert.Same(f.StartSkin, f.Player.CurrentSkin);
    }

    [Fact]
    public void SmartItems_ShouldChangeToMiddleSkin_WhenValueReachesFirstThreshold()
    {
        using var f = new RunnerFixture();
        f.Walk();
        f.Enter("Smart Portal");

        var item = f.Enter("Smart Items");

        // Smart goes 1 + 6 = 7 and pop 1 - 6 = -5. As 7 lies between the thresholds 5 and 10, the
        // middle skin is next.
        Assert.Equal((7f, -5f), (f.Player.ValueSmartProgression, f.Player.ValuePopProgression));
        Assert.False(item.ActiveSelf);
        Assert.Equal(1, f.Played(RunnerFixture.PickupClip));
        Assert.Equal(new[] { false, true, false }, new[] { f.SmartSkins[0].ActiveSelf, f.SmartSkins[1].ActiveSelf, f.SmartSkins[2].ActiveSelf });
        Assert.Same(f.SmartSkins[1], f.Player.CurrentSkin);
        // One transformation for the portal and one for the item; the pickup sound is counted
        // under its own clip.
        Assert.Equal(2, f.Played(RunnerFixture.TransformationClip));
    }

    /// <summary>
    /// A threshold belongs to the higher skin: 4.9 keeps the lowest, 5 gives the middle, 10 the
    /// last. The progress bar differs, since there a value of 5 still fills the first step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4.9f, 0)]
    [InlineData(5f, 1)]
    [InlineData(9.9f, 1)]
    [InlineData(10f, 2)]
    public void Check_ShouldWearTheSkinOfTheValueRange_WhenAnyTriggerEntered(float value, int expectedSkin)
    {
        using var f = new RunnerFixture();
        // Set directly and not through a portal, so no skin of the list is worn yet. That is why a
        // value of 0 puts on the lowest skin here and costs no life.
        f.Player.TypeOfPlayer = TypeOfPlayer.POP;
        f.Player.ValuePopProgression = value;

        f.Enter("Untagged thing");

        for (int i = 0; i < 3; i++) Assert.Equal(i == expectedSkin, f.PopSkins[i].ActiveSelf);
        Assert.Same(f.PopSkins[expectedSkin], f.Player.CurrentSkin);
        Assert.Equal(0, f.Flow.LostLifeCalls);
    }

    [Fact]
    public void Check_ShouldFailOnTheNextTrigger_WhenValueDropsOntoTheLowestSkin()
    {
        using var f = new RunnerFixture();
        f.Walk();
        f.Enter("Smart Portal");
        f.Enter("Smart Items");

        // Smart falls from 7 by 8 to -1. The runner still wears the middle skin, so this check
        // only changes down to the lowest one.
        f.Enter("Pop Items");

        Assert.Equal(-1f, f.Player.ValueSmartProgression);
        Assert.Same(f.SmartSkins[0], f.Player.CurrentSkin);
        Assert.Equal(0, f.Flow.LostLifeCalls);

        // The tag doesn't matter, since entering a volume runs the check. The value is still -1
        // and the lowest skin is already on, so now the life is lost.
        f.Enter("Left Wall");

        Assert.Equal(1, f.Flow.LostLifeCalls);
        Assert.True(RunnerFixture.Flag(f.SmartSkins[0], Player.FailFlag));
        // Failing stops the forward motion at once, but EnableWalk and the walk flag are cleared
        // only in the following frames, as the checks after the steps show.
        Assert.True(f.Player.EnableWalk);
        Assert.False(f.Player.EnableMoveForward);

        float z = f.Runner.Transform.Position.Z;
        f.Host.Step(3);

        Assert.False(f.Player.EnableWalk);
        Assert.False(RunnerFixture.Flag(f.SmartSkins[0], Player.WalkFlag));
        Assert.True(RunnerFixture.Flag(f.SmartSkins[0], Player.FailFlag));
        Assert.Equal(z, f.Runner.Transform.Position.Z);
        // The value is still below zero, but frames alone don't run the check, so no second life
        // is lost.
        Assert.Equal(1, f.Flow.LostLifeCalls);
    }

    [Fact]
    public void Check_ShouldDoNothing_WhileKindIsNone()
    {
        using var f = new RunnerFixture();
        // Low enough to fail with a kind, which shows that the missing kind is what holds the
        // check back.
        f.Player.ValueSmartProgression = -20f;
        f.Player.ValuePopProgression = -20f;

        f.Enter("Right Wall");

        Assert.Same(f.StartSkin, f.Player.CurrentSkin);
        Assert.Equal(0, f.Flow.LostLifeCalls);
        Assert.Equal(0, f.Played(RunnerFixture.TransformationClip));
    }

    [Theory]
    [InlineData("Left Wall", true, false)]
    [InlineData("Right Wall", false, true)]
    public void Wall_ShouldBlockOneSideOnly_WhenEntered(string tag, bool left, bool right)
    {
        using var f = new RunnerFixture();
        // Both flags start as the opposite of what is expected, so the test proves that entering a
        // wall sets its own side and also clears the other.
        f.Player.IsStopLeftMove = !left;
        f.Player.IsStopRightMove = !right;

        f.Enter(tag);

        Assert.Equal((left, right), (f.Player.IsStopLeftMove, f.Player.IsStopRightMove));
    }

    [Fact]
    public void UnknownTag_ShouldOnlyRunTheCheck_WhenEntered()
    {
        using var f = new RunnerFixture();
        f.Enter("Smart Portal");
        // Written directly, so the lowest skin is still on. The unknown tag leaves both values and
        // the portals alone, but its check notices the 7 and puts on the middle skin.
        f.Player.ValueSmartProgression = 7f;

        var volume = f.Enter("Coin");

        Assert.True(volume.ActiveSelf);
        Assert.Equal((7f, 1f), (f.Player.ValueSmartProgression, f.Player.ValuePopProgression));
        Assert.Equal(2, f.Player.Portals.Count);
        Assert.Same(f.SmartSkins[1], f.Player.CurrentSkin);
    }

    [Fact]
    public void SkinChange_ShouldRestartTheParticleBurst_WhenItIsStillPlaying()
    {
        using var f = new RunnerFixture();
        f.Enter("Smart Portal");
        // Taken right after the first burst. An equal count after the second change means that the
        // old particles were cleared, since adding a burst to one still playing would give more.
        int firstBurst = f.Particle.ParticleCount;
        f.Host.Step();

        f.Enter("Smart Items");

        Assert.True(firstBurst > 0);
        Assert.Equal(firstBurst, f.Particle.ParticleCount);
    }
}
