using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Scenes;

namespace Runner.Game.Tests.Scenes;

/// <summary>
/// A level change makes the new level's first draw lists as part of the load, so the first frames the player sees
/// cost what later frames do; the game itself does not move while that happens.
/// </summary>
public class LevelChangePrimingTests
{
    [Fact]
    public void LoadStep_ShouldPrimeTheNewLevel_WithTheClockTheRunnerAndTheSoundsUntouched()
    {
        using var game = new GameTestHost().Open();
        var engine = game.Engine;
        Game.Data.Data.User.Level = 2;
        game.Step();
        (long, double, long, Vector3, float) before = default;
        LevelRun? built = null;
        engine.Scenes.SceneLoaded += _ =>
        {
            built = GameSession.Of(engine).Run;
            before = State(engine, built!);
        };
        engine.Scenes.LoadScene(GameScenes.SceneName(2));

        Assert.True(engine.LoadPendingScene());

        Assert.NotNull(built);
        Assert.Equal(before, State(engine, built));
        // The world's draw list holds the new level's shapes, and none of the old level's.
        var meshes = engine.Rendering.DrawList.Meshes;
        Assert.True(meshes.Length > 0, "the level's shapes are in the world's draw list");
        foreach (var item in meshes) Assert.True(item.Source.Exists, item.Source.SceneObject.Name + " is of the old level");
        // The shown labels are laid out: the first frame does not lay out the whole interface at once.
        var labels = new List<TextLabel>();
        engine.Scenes.FindComponents(labels);
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.True(l.Transform.UiLayout is { Valid: true }, l.SceneObject.Name + " is laid out"));
    }

    [Theory]
    // props all along the track, most of them past the fog at the start
    [InlineData(7)]
    // windmills far out beside the track
    [InlineData(4)]
    [InlineData(10)]
    public void FramesAfterALevelChange_ShouldBakeNothingAnew_AndKeepTheSleepingPropsShadowsBaked(int number)
    {
        using var game = new GameTestHost().Open();
        var engine = game.Engine;
        var list = engine.Rendering.DrawList;
        Game.Data.Data.User.Level = number;
        game.Step();
        engine.Scenes.LoadScene(GameScenes.SceneName(number));
        game.Step();
        long version = list.StaticShadowVersion;
        int baked = list.StaticShadowCount;
        long relayouts = engine.Rendering.MeshRelayouts;

        game.Step(5);

        Assert.True(baked > 0, "the load frame bakes the track's still shadows");
        Assert.Equal((version, baked, relayouts), (list.StaticShadowVersion, list.StaticShadowCount, engine.Rendering.MeshRelayouts));
        // A prop out of sight sleeps from the build: it must not have moved once, in the first frame, and so count
        // as a moving shape whose shadow is drawn every frame.
        var props = game.Level.Camera.Props!;
        var shapes = new List<MeshRenderer>();
        int asleep = 0;
        for (int i = 0; i < props.Count; i++)
        {
            if (props.IsAwake(i)) continue;
            asleep++;
            shapes.Clear();
            props.MotionAt(i).SceneObject.GetComponentsInChildren(shapes);
            foreach (var shape in shapes)
            {
                if (shape.CastsShadow && shape.IsDrawn) Assert.Equal(ShadowMotion.Still, shape.ShadowMotion);
            }
        }
        Assert.True(asleep > 0, "some props lie out of sight at the start");
    }

    private static (long, double, long, Vector3, float) State(GameEngine engine, LevelRun level) => (
        engine.Clock.FrameCount, engine.Clock.Time, engine.Audio.PlayedSounds.TotalCount,
        level.Player.Transform.Position, level.Camera.Transform.Position.Z);
}
