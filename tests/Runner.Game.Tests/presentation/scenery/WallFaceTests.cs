using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Physics;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Presentation.Feedback;
using Runner.Game.Presentation.Scenery;

namespace Runner.Game.Tests.Presentation.Scenery;

/// <summary>Walls in a real level: the runner meets them from the side and head on, and is never seen inside one.</summary>
public class WallFaceTests
{
    private const string BumpClip = "Wall Bump";

    /// <summary>The ways a runner comes to a wall: how far into the wall's band it stands across the track, and how it steers.</summary>
    public enum Approach
    {
        /// <summary>Already in the wall's lane where the wall begins, not steering.</summary>
        HeadOn,

        /// <summary>Head on at the side limit, as deep in the lane as a runner gets.</summary>
        HeadOnAtTheLimit,

        /// <summary>Beside the wall, holding the key towards it.</summary>
        Keys,

        /// <summary>Beside the wall, one fast drag towards it that lands deep in its band within a frame.</summary>
        Flick,
    }

    [Theory]
    [InlineData(TrackTags.LeftWall, Approach.HeadOn)]
    [InlineData(TrackTags.LeftWall, Approach.HeadOnAtTheLimit)]
    [InlineData(TrackTags.LeftWall, Approach.Keys)]
    [InlineData(TrackTags.LeftWall, Approach.Flick)]
    [InlineData(TrackTags.RightWall, Approach.HeadOn)]
    [InlineData(TrackTags.RightWall, Approach.HeadOnAtTheLimit)]
    [InlineData(TrackTags.RightWall, Approach.Keys)]
    [InlineData(TrackTags.RightWall, Approach.Flick)]
    public void Runner_ShouldSlideAlongTheFace_NeverInsideTheWall_AndFeelOneBump(string tag, Approach approach)
    {
        // Level 4 narrows the track between a left and a right wall.
        using var game = WallsOnly(4);
        var wall = FirstWall(game, tag);
        var volume = wall.GetComponent<BoxCollider>()!;
        var (center, size) = (volume.WorldCenter, volume.WorldHalfExtents);
        var player = game.Level.Player;
        var camera = game.Level.Camera;
        var played = game.Engine.Audio.PlayedSounds;
        bool left = tag == TrackTags.LeftWall;
        float towards = left ? -1f : 1f;
        float limit = left ? TrackTags.LimitLeft : TrackTags.LimitRight;
        float half = TrackTags.RunnerColliderSize.X / 2f;

        float x = approach switch
        {
            // In the wall's lane, as deep as the runner's reach allows when the wall stands near the track's edge.
            Approach.HeadOn => Math.Clamp(wall.Line + towards * 1.2f, TrackTags.LimitLeft, TrackTags.LimitRight),
            Approach.HeadOnAtTheLimit => limit,
            Approach.Keys => wall.Line - towards * (half + 1f),
            _ => wall.Line - towards * (half + 0.3f),
        };
        float z = approach is Approach.HeadOn or Approach.HeadOnAtTheLimit ? wall.From - 3f : wall.From + 2f;
        player.Transform.Position = new Vector3(x, 0f, z);
        game.Step();
        if (approach == Approach.Keys) game.Pointer.HoldKey(left ? KeyCode.Left : KeyCode.Right);
        if (approach == Approach.Flick)
        {
            game.PressToDrag();
            game.Drag(towards * 150f);
        }

        bool touched = false;
        float largestShake = 0f;
        game.StepUntil(() =>
        {
            AssertOutsideTheWall(player, wall);
            largestShake = MathF.Max(largestShake, camera.ShakeOffset.Length());
            bool alongside = player.Transform.Position.Z > wall.From + 0.5f;
            bool blocked = left ? player.IsStopLeftMove : player.IsStopRightMove;
            if (alongside && blocked)
            {
                touched = true;
                // The face stands against the runner's side: the wall stops it where it is seen to.
                float side = player.Transform.Position.X + towards * half;
                Assert.InRange(MathF.Abs(wall.FaceX - side), 0f, 0.05f);
            }
            return player.Transform.Position.Z > wall.To + 1f;
        }, 10f, "the runner is past the wall");
        game.Pointer.ReleaseAll();

        Assert.True(touched, "the wall never stopped the runner steering into it");
        // The volume keeps where the wall's rules are played on; only what is drawn gave way.
        Assert.Equal(center, volume.WorldCenter);
        Assert.Equal(size, volume.WorldHalfExtents);
        Assert.Equal(1, played.CountOf(BumpClip));
        Assert.Equal(1, player.GetComponent<WallBump>()!.Bumps);
        Assert.True(largestShake > 0.05f, $"the camera hardly moved ({largestShake})");
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void Run_ShouldNeitherBumpNorShake_WhenNoWallIsTouched()
    {
        // Level 1 has coins, pickups, kind and score gates but no walls.
        using var game = GameTestHost.OpenLevel(1, AutopilotMode.Win);
        var camera = game.Level.Camera;
        game.StepUntil(() =>
        {
            Assert.Equal(Vector3.Zero, camera.ShakeOffset);
            return game.Level.Player.isNextLevel;
        }, 60f, "the level is won");

        Assert.True(game.Level.GameManager.Score > 0, "the run took no coin, so it proves nothing about other triggers");
        Assert.Equal(0, game.Engine.Audio.PlayedSounds.CountOf(BumpClip));
    }

    [Fact]
    public void Face_ShouldKeepItsLine_ForARunnerThatPassesBesideIt()
    {
        using var game = WallsOnly(3);
        var wall = FirstWall(game, TrackTags.LeftWall);
        var player = game.Level.Player;
        // A hair clear of the line: close, but the wall has nothing to give way to.
        player.Transform.Position = new Vector3(wall.Line + TrackTags.RunnerColliderSize.X / 2f + 0.05f, 0f, wall.From - 3f);

        game.StepUntil(() => player.Transform.Position.Z > wall.To + 1f, 10f, "the runner is past the wall");

        Assert.Equal(wall.Line, wall.FaceX);
        Assert.False(player.IsStopLeftMove);
        Assert.Equal(0, game.Engine.Audio.PlayedSounds.CountOf(BumpClip));
    }

    /// <summary>Level <paramref name="number"/> running, with only its walls left on the track, so the runner meets nothing else.</summary>
    private static GameTestHost WallsOnly(int number)
    {
        var game = GameTestHost.OpenLevel(number);
        ClearedTrack.StartWithOnly(game, "Walls");
        return game;
    }

    private static WallFace FirstWall(GameTestHost game, string tag)
    {
        var walls = new List<WallFace>();
        game.Engine.Scenes.FindComponents(walls);
        return walls.Where(w => w.SceneObject.Tag == tag).MinBy(w => w.From)!;
    }

    /// <summary>No part of the wall that is drawn overlaps the runner's body.</summary>
    private static void AssertOutsideTheWall(Player player, WallFace wall)
    {
        var body = player.GetComponent<BoxCollider>()!;
        var bodyCenter = body.WorldCenter;
        var bodyHalf = body.WorldHalfExtents;
        var parts = new List<MeshRenderer>();
        wall.SceneObject.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            var center = part.Transform.Position;
            var extent = Vector3.Abs(part.Transform.LossyScale) / 2f;
            bool overlaps = MathF.Abs(center.X - bodyCenter.X) < extent.X + bodyHalf.X - 1e-4f
                && MathF.Abs(center.Y - bodyCenter.Y) < extent.Y + bodyHalf.Y - 1e-4f
                && MathF.Abs(center.Z - bodyCenter.Z) < extent.Z + bodyHalf.Z - 1e-4f;
            Assert.False(overlaps, $"the runner at {player.Transform.Position} is inside the wall's {part.SceneObject.Name} (face at {wall.FaceX})");
        }
    }
}
