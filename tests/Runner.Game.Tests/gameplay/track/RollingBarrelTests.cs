using Runner.Game.Gameplay.Track;

namespace Runner.Game.Tests.Gameplay.Track;

public class RollingBarrelTests
{
    [Theory]
    // Rolling close about the runner's line, the barrel is met whenever the runner gets there.
    [InlineData("Smart Items", -2.6f, -1.3f, true, 2f, 0f)]
    [InlineData("Smart Items More", -2.6f, -1.3f, true, 3f, -1f)]
    [InlineData("Pop Items", -2.6f, -1.3f, true, 0f, 2f)]
    [InlineData("Pop Items More", -2.6f, -1.3f, true, -1f, 3f)]
    // Rolling along the far side, it is never met and changes nothing.
    [InlineData("Pop Items More", -5.1f, -4.2f, false, 1f, 1f)]
    public void Barrel_ShouldChangeTheRunnersValuesByItsItemsRule_WhenTouched_AndThenLeaveTheTrack(
        string tag, float from, float to, bool touched, float smart, float pop)
    {
        using var level = new PieceLevel($$"""
            "barrels": [ { "tag": "{{tag}}", "z": 20, "from": {{from}}, "to": {{to}}, "period": 1.7, "phase": 0.4 } ]
            """);
        var barrel = Assert.Single(level.All<RollingBarrel>());
        Assert.Equal(tag, barrel.Tag);
        level.SetOff();

        level.RunPast(24f);

        Assert.Equal(smart, level.Player.ValueSmartProgression);
        Assert.Equal(pop, level.Player.ValuePopProgression);
        Assert.Equal(!touched, barrel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Barrel_ShouldTurnAsItRolls_TheWayItGoes()
    {
        using var level = new PieceLevel("""
            "barrels": [ { "tag": "Pop Items", "z": 40, "from": -4, "to": 0, "period": 4 } ]
            """);
        var barrel = Assert.Single(level.All<RollingBarrel>());
        level.SetOff();
        var path = new List<(float X, float Turn)>();
        for (int i = 0; i < 8; i++)
        {
            level.Game.StepSeconds(0.25f);
            path.Add((barrel.Transform.Position.X, barrel.Body.LocalEulerAngles.Z));
        }

        // Rolled the distance from its middle over its radius (0.5), to the right as a turn the negative way.
        Assert.All(path, p =>
        {
            float expected = -(p.X - -2f) / 0.5f * 180f / MathF.PI;
            float off = (p.Turn - expected) % 360f;
            Assert.True(MathF.Min(MathF.Abs(off), 360f - MathF.Abs(off)) < 0.1f, $"at {p.X} turned {p.Turn}, not {expected}");
        });
        Assert.Contains(path, p => p.X > -1f);
    }
}
