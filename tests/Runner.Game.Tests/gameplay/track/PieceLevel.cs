using System.Globalization;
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

    /// <summary>
    /// A track with every kind of piece, a few of each, for both kinds of runner: barrels of both kinds rolling
    /// across, a sliding value row with a coin lane, swinging balls (one still, one beside a wall) and a score row.
    /// </summary>
    public const string EveryPiece = """
        "items": [ { "tag": "Smart Items", "x": -4.1, "z": 20 }, { "tag": "Pop Items", "x": 0.25, "z": 20 } ],
        "portalRows": [
          { "z": 12, "kind": "kind", "gates": [ { "tag": "Smart Portal", "from": -5.4, "to": -3.3 }, { "tag": "Pop Portal", "from": -3.3, "to": 1.55 } ] },
          { "z": 55, "kind": "value", "gates": [ { "tag": "Smart Value Portal", "from": -5.4, "to": -1.93 }, { "tag": "Pop Value Portal", "from": -1.93, "to": 1.55 } ],
            "slide": { "reach": 1.8, "period": 3 }, "coinLane": { "count": 6, "spacing": 1.6, "value": 5 } },
          { "z": 120, "kind": "multiplier", "gates": [ { "factor": 2, "from": -5.4, "to": -1.93 }, { "factor": 3, "from": -1.93, "to": 1.55 } ] } ],
        "walls": [ { "tag": "Left Wall", "x": -4.3, "from": 98, "to": 108 } ],
        "coins": [ { "x": -1.93, "z": 25, "value": 5 } ],
        "barrels": [
          { "tag": "Smart Items More", "z": 30, "from": -4.8, "to": -0.5, "period": 3 },
          { "tag": "Pop Items", "z": 36, "from": -3.0, "to": 1.0, "period": 2.6, "phase": 0.5 },
          { "tag": "Pop Items More", "z": 44, "from": -4.0, "to": 0.5, "period": 2.2, "phase": 0.2 },
          { "tag": "Smart Items", "z": 48, "from": -4.5, "to": 0.0, "period": 2.0, "phase": 0.7 } ],
        "pushers": [
          { "z": 80, "x": -1.93, "reach": 2.5, "period": 2.4, "push": 2 },
          { "z": 92, "x": -4.2, "reach": 0, "push": 1.5 },
          { "z": 102, "x": -0.5, "reach": 1.5, "period": 1.8, "phase": 0.3, "push": 3 } ]
        """;

    /// <summary>Where <see cref="EveryPiece"/> finishes.</summary>
    public const float EveryPieceFinish = 130f;

    private readonly string _assets;

    /// <param name="track">The fields of the level's track after its finish, e.g. "\"barrels\": [ ... ]".</param>
    public PieceLevel(string track, float finish = 60f, AutopilotMode autopilot = AutopilotMode.Off, int scene = 2, int savedLevel = 0, float speed = Speed)
    {
        _assets = DamagedLevelFileTests.CopyAssets();
        File.WriteAllText(Path.Combine(_assets, "levels", $"Level{scene}.json"), Json(track, finish, speed));
        Game = new GameTestHost(assetsDirectory: _assets, autopilot: autopilot);
        global::Runner.Game.Data.Data.User.Level = savedLevel > 0 ? savedLevel : scene;
        Game.Open("Level" + scene);
    }

    public GameTestHost Game { get; }

    public LevelRun Level => Game.Level;

    public Player Player => Level.Player;

    /// <summary>The run's track clock; the level must hold something that moves.</summary>
    public TrackClock Clock => Game.Engine.Scenes.FindComponent<TrackClock>() ?? throw new InvalidOperationException("the level keeps no track clock");

    /// <summary>A copy of the shipped assets with a level of these track fields as scene <paramref name="scene"/>'s file.</summary>
    public static string Assets(string track, float finish, int scene)
    {
        string assets = DamagedLevelFileTests.CopyAssets();
        File.WriteAllText(Path.Combine(assets, "levels", $"Level{scene}.json"), Json(track, finish));
        return assets;
    }

    /// <summary>Every component of a kind in the open scene, hidden ones too.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Game.Engine.Scenes.FindComponents(found, includeInactive: true);
        return found;
    }

    /// <summary>A level file with these track fields.</summary>
    public static string Json(string track, float finish = 60f, float speed = Speed) => string.Create(CultureInfo.InvariantCulture, $$"""
        {
          "lives": 1,
          "runner": { "speedForward": {{speed}}, "speedHorizontal": 0.022, "skinRotation": 25 },
          "values": { "smartValue": 1, "smartMoreValue": 2, "popValue": 1, "popMoreValue": 2,
                      "popPortalValue": 3, "smartPortalValue": 3, "valueForTransformations": [5, 5, 10], "valueFail": 0 },
          "track": { "finish": {{finish}}{{(track.Length > 0 ? ", " : "")}}{{track}} }
        }
        """);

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
