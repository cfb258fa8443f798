using Runner.Game.Tests.EndToEnd;

namespace Runner.Game.Tests.Checking;

/// <summary>
/// Small levels written for the checker's tests: a copy of the shipped assets whose Level 2 is replaced by a short
/// track holding the given items: a kind row at z 12 with SMART left of 0.3 and POP right of it (the runner starts
/// at -1.93, in SMART, and has to go right of 0.7 for POP alone), the finish at 50, a runner of 8 units a second.
/// </summary>
internal sealed class CheckFixtures : IDisposable
{
    /// <summary>The level the fixtures replace: the first on which every rule of the checker applies.</summary>
    public const int Level = 2;

    /// <summary>Nothing on the track: the runner nobody steers completes it.</summary>
    public const string Empty = "";

    /// <summary>
    /// A POP note in the middle at z 30 (it bars -3 to -1): a SMART runner that stays fails, and one that is moved
    /// aside once, either way, and then left alone completes the level.
    /// </summary>
    public const string OneDodge = """
        { "tag": "Pop Items", "x": -2.0, "z": 30.0 }
        """;

    /// <summary>
    /// Two rows a runner must steer through twice. At z 26 POP notes bar -3.5 to 0.5 and a SMART book stands
    /// right of that; at z 42 POP notes bar everything left of -1.5 and a lollipop everything right of 0. A SMART
    /// runner passes the first row on the left (or through the book) and must then come back to -1.5 .. 0; a POP
    /// runner, who has to go right for its gate, must come back left before the book. One press of a key,
    /// either way, at any time, ends on a side that the second row (or the book) fails.
    /// </summary>
    public const string TwoDodges = """
        { "tag": "Pop Items", "x": -2.5, "z": 26.0 }, { "tag": "Pop Items", "x": -1.5, "z": 26.0 },
        { "tag": "Pop Items", "x": -0.5, "z": 26.0 }, { "tag": "Smart Items", "x": 1.0, "z": 26.0 },
        { "tag": "Pop Items", "x": -5.1, "z": 42.0 }, { "tag": "Pop Items", "x": -4.5, "z": 42.0 },
        { "tag": "Pop Items", "x": -3.5, "z": 42.0 }, { "tag": "Pop Items", "x": -2.5, "z": 42.0 },
        { "tag": "Pop Items More", "x": 1.0, "z": 42.0 }
        """;

    /// <summary>POP notes across the whole width right after the kind row: no SMART runner gets through.</summary>
    public const string PopWall = """
        { "tag": "Pop Items", "x": -5.0, "z": 30.0 }, { "tag": "Pop Items", "x": -4.0, "z": 30.0 }, { "tag": "Pop Items", "x": -3.0, "z": 30.0 },
        { "tag": "Pop Items", "x": -2.0, "z": 30.0 }, { "tag": "Pop Items", "x": -1.0, "z": 30.0 }, { "tag": "Pop Items", "x": 0.0, "z": 30.0 },
        { "tag": "Pop Items", "x": 1.0, "z": 30.0 }
        """;

    /// <summary>
    /// A POP note at z 34 that bars -3.7 to -1.7 (the middle as well), for <see cref="LeftLimitBall"/>: a tap to the
    /// left limit let go before the ball is shoved onto the note, one held on past the ball comes back to the limit.
    /// </summary>
    public const string BallAtTheLeftLimit = """
        { "tag": "Pop Items", "x": -2.7, "z": 34.0 }
        """;

    /// <summary>
    /// A ball swinging out to -5.5, at the end of its swing when the runner passes it at z 24, that shoves a runner
    /// at the left limit 2.5 to the right.
    /// </summary>
    public const string LeftLimitBall = """
        { "z": 24, "x": -4.0, "reach": 1.5, "period": 3, "phase": 0.75, "push": 2.5 }
        """;

    public CheckFixtures(string items, string pushers = "")
    {
        Assets = DamagedLevelFileTests.CopyAssets();
        File.WriteAllText(Path.Combine(Assets, "levels", $"Level{Level}.json"), $$"""
            {
              "lives": 1,
              "runner": { "speedForward": 8, "speedHorizontal": 0.022, "skinRotation": 25 },
              "values": { "smartValue": 1, "smartMoreValue": 2, "popValue": 1, "popMoreValue": 2,
                "popPortalValue": 3, "smartPortalValue": 3, "valueForTransformations": [5, 5, 10], "valueFail": 0 },
              "track": { "finish": 50, "items": [ {{items}} ], "pushers": [ {{pushers}} ],
                "portalRows": [ { "z": 12, "kind": "kind", "gates": [
                  { "tag": "Smart Portal", "from": -5.4, "to": 0.3 }, { "tag": "Pop Portal", "from": 0.3, "to": 1.55 } ] } ] }
            }
            """);
    }

    /// <summary>The assets folder holding the fixture.</summary>
    public string Assets { get; }

    public void Dispose() => Directory.Delete(Assets, recursive: true);
}
