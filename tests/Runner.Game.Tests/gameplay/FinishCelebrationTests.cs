/*
 * Puts the runner just short of the finish of Level 1 and checks the first frame in which it
 * arrives.
 */
using Runner.Engine.Animation;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

public class FinishCelebrationTests
{
    [Fact]
    public void Celebration_ShouldStartOnTheFrameTheRunnerReachesTheFinishLine_WithTheCompletedState()
    {
        using var game = GameTestHost.OpenLevel(1);
        var level = game.Level;
        var player = level.Player;
        float finish = level.Definition.Track.Finish;
        var effects = new List<ParticleEffect>();
        game.Engine.Scenes.FindComponents(effects);
        // Single fails the test if the scene has no effect of this name or more than one.
        var confetti = effects.Single(e => e.SceneObject.Name == "Confetti");
        ClearedTrack.StartWithOnly(game);
        // Two units short, so the runner crosses the line by its own movement.
        player.Transform.Position = new System.Numerics.Vector3(player.Transform.Position.X, 0f, finish - 2f);

        // Stops at the first frame that meets the condition. No step may follow before the
        // asserts, or a late start would go unnoticed.
        game.StepUntil(() => player.Transform.Position.Z >= finish, 2f, "the runner reaches the finish line");

        // All of it in the frame the runner arrives: the dance, the confetti, the camera's turn and the card's state.
        Assert.True(player.isNextLevel);
        Assert.True(player.CurrentSkin!.GetComponent<Animator>()!.GetBool("Dance"));
        Assert.True(confetti.IsPlaying);
        Assert.True(level.Camera.Celebrating);
        Assert.True(level.Camera.Swing > 0f);
        Assert.True(game.IsStateOn("LevelCompleted"));
    }
}
