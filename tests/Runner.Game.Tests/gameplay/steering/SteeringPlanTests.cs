using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Tests.Gameplay.Steering;

public class SteeringPlanTests
{
    private const string Track = """
        {
          "lives": 1,
          "runner": { "speedForward": 7, "speedHorizontal": 0.02, "skinRotation": 25 },
          "values": { "smartValue": 1, "smartMoreValue": 2, "popValue": 1, "popMoreValue": 2,
                      "popPortalValue": 3, "smartPortalValue": 3, "valueForTransformations": [5, 5, 10], "valueFail": 0 },
          "track": {
            "finish": 100,
            "items": [ { "tag": "Smart Items", "x": -3.5, "z": 20 }, { "tag": "Pop Items", "x": -0.3, "z": 20 },
                       { "tag": "Pop Items More", "x": -1.9, "z": 30 } ],
            "portalRows": [
              { "z": 10, "kind": "kind", "gates": [ { "tag": "Pop Portal", "from": -5.4, "to": -2 }, { "tag": "Smart Portal", "from": -2, "to": 1.5 } ] },
              { "z": 40, "kind": "value", "gates": [ { "tag": "Smart Value Portal", "from": -5.4, "to": -2 }, { "tag": "Pop Value Portal", "from": -2, "to": 1.5 } ] } ],
            "walls": [ { "tag": "Left Wall", "x": -1.0, "from": 50, "to": 60 } ],
            "coins": [ { "x": -0.5, "z": 55, "value": 5 } ]
          }
        }
        """;

    [Theory]
    // Gates are aimed at in the middle of the part of them the runner can reach (-5.187501 to 1.320015).
    [InlineData(TypeOfPlayer.SMART, TypeOfPlayer.SMART, -0.34f, -3.5f, -3.594f)]
    [InlineData(TypeOfPlayer.SMART, TypeOfPlayer.POP, -0.34f, -0.3f, -0.34f)]
    [InlineData(TypeOfPlayer.POP, TypeOfPlayer.POP, -3.594f, -0.3f, -0.34f)]
    public void Plan_ShouldTakeThePickedGate_ThenTheSoughtKindsItemsAndValueGate(TypeOfPlayer pick, TypeOfPlayer seek, float kindGateX, float itemX, float valueGateX)
    {
        var plan = new SteeringPlan(LevelFileReader.Read("Test.json", Track), pick, seek);
        int cursor = 0;

        Assert.Equal(kindGateX, plan.TargetX(5f, 0f, ref cursor), 2);
        Assert.Equal(itemX, plan.TargetX(15f, 0f, ref cursor), 2);
        Assert.Equal(valueGateX, plan.TargetX(35f, 0f, ref cursor), 2);
    }

    [Fact]
    public void Plan_ShouldPassShunnedItemsAtADistance_AndKeepClearOfWalls()
    {
        var plan = new SteeringPlan(LevelFileReader.Read("Test.json", Track), TypeOfPlayer.SMART, TypeOfPlayer.SMART);
        int cursor = 0;

        float dodge = plan.TargetX(25f, 0f, ref cursor);
        Assert.True(MathF.Abs(dodge - -1.9f) >= SteeringPlan.AvoidDistance - 0.001f, $"passes the POP item at {dodge}");
        Assert.True(plan.TargetX(52f, 0f, ref cursor) >= -1.0f + SteeringPlan.WallClearance);
        Assert.Contains(plan.Waypoints, w => w.Reason == "coin");
    }

    [Fact]
    public void Plan_ShouldHoldAWaypoint_UntilTheRunnerIsPastIt()
    {
        var plan = new SteeringPlan(LevelFileReader.Read("Test.json", Track), TypeOfPlayer.SMART, TypeOfPlayer.SMART);
        int cursor = 0;

        Assert.Equal(-3.5f, plan.TargetX(20f + SteeringPlan.PassedBy - 0.1f, 0f, ref cursor), 2);
        Assert.NotEqual(-3.5f, plan.TargetX(20f + SteeringPlan.PassedBy + 0.1f, 0f, ref cursor), 2);
    }
}
