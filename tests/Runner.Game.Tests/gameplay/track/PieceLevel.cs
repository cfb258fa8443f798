using System.Numerics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Gameplay.Track;
using Runner.Game.Tests.EndToEnd;

namespace Runner.Game.Tests.Gameplay.Track;

/// <summary>
/// A small level of a test's own pieces, played headless from a copy of the shipped assets with it in the place of
/// one level file: the runner at <see cref="Speed"/>, gains of 1 (2 for the bigger items) and 3 at the gates,
/// thresholds 5, 5, 10 and fail value 0.
/// </summary>
internal sealed class PieceLevel : IDisposable
{
    public const float Speed = 8f;

    private readonly string _assets;

    /// <param name="track">The fields of the level's track after its finish, e.g. "\"barrels\": [ ... ]".</param>
    public PieceLevel(string track, float finish = 60f, AutopilotMode autopilot = AutopilotMode.Off, int scene = 2, int savedLevel = 0)
    {
        _assets = DamagedLevelFileTests.CopyAssets();
        File.WriteAllText(Path.Combine(_assets, "levels", $"Level{scene}.json"), Json(track, finish));
        Game = new GameTestHost(assetsDirectory: _assets, autopilot: autopilot);
        global::Runner.Game.Data.Data.User.Level = savedLevel > 0 ? savedLevel : scene;
        Game.Open("Level" + scene);
    }

    public GameTestHost Game { get; }

    public LevelRun Level => Game.Level;

    public Player Player => Level.Player;

    /// <summary>The run's track clock; the level must hold something that moves.</summary>
    public TrackClock Clock => Game.Engine.Scenes.FindComponent<TrackClock>() ?? throw new InvalidOperationException("the level keeps no track clock");

    /// <summary>Every component of a kind in the open scene, hidden ones too.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Game.Engine.Scenes.FindComponents(found, includeInactive: true);
        return found;
    }

    /// <summary>A level file with these track fields.</summary>
    public static string Json(string track, float finish = 60f) => $$"""
        {
          "lives": 1,
          "runner": { "speedForward": {{Speed}}, "speedHorizontal": 0.022, "skinRotation": 25 },
          "values": { "smartValue": 1, "smartMoreValue": 2, "popValue": 1, "popMoreValue": 2,
                      "popPortalValue": 3, "smartPortalValue": 3, "valueForTransformations": [5, 5, 10], "valueFail": 0 },
          "track": { "finish": {{finish}}{{(track.Length > 0 ? ", " : "")}}{{track}} }
        }
        """;

    /// <summary>Puts the runner at <paramref name="x"/> across the track and sets it off; nobody steers it.</summary>
    public void SetOff(float x = -1.934f)
    {
        Player.Transform.Position = new Vector3(x, 0f, 0f);
        Level.GameManager.StartLevel();
    }

    /// <summary>Steps until the runner is past depth <paramref name="z"/>.</summary>
    public void RunPast(float z) =>
        Game.StepUntil(() => Player.Transform.Position.Z > z, 2f * z / Speed + 2f, $"the runner is past {z}");

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(_assets, recursive: true);
    }
}
