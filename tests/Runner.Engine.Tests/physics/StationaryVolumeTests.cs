using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Engine.Tests.Physics;

public sealed class StationaryVolumeTests
{
    private readonly TriggerFixture _f = new();

    [Theory]
    // a path across the middle of the row, forwards and back
    [InlineData(21f, 63f)]
    [InlineData(63f, 21f)]
    // starting inside the long wall, whose box begins well before the path
    [InlineData(44f, 47f)]
    // wholly before the first gate and past the last one
    [InlineData(-20f, -5f)]
    [InlineData(200f, 260f)]
    // one long frame over the whole row
    [InlineData(-5f, 200f)]
    public void StationaryVolumes_ShouldBeMetAsVolumesMeasuredEveryStepAre(float fromZ, float toZ)
    {
        Assert.Equal(Entries(false, fromZ, toZ), Entries(true, fromZ, toZ));
        Assert.NotEmpty(Entries(true, -5f, 200f));

        static string Entries(bool stationary, float fromZ, float toZ)
        {
            var f = new TriggerFixture();
            for (int i = 0; i < 60; i++) Mark(TriggerFixture.Gate("Gate" + i, i * 3f), stationary);
            // A long wall beside the gates, centred at z 50 and reaching back to z 30.
            Mark(TriggerFixture.Gate("Wall", 50f, new Vector3(1f, 4f, 40f)), stationary);
            var runner = TriggerFixture.Runner(Vector3.Zero);
            f.Sweep(runner, new Vector3(0f, 0f, fromZ), new Vector3(0f, 0f, toZ));
            return string.Join(",", TriggerFixture.Recorder(runner).Entered);
        }
    }

    [Theory]
    // the same box met at the same point of the path: registration order decides, whichever is stationary
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TiedEntries_ShouldKeepRegistrationOrder_WhenOnlySomeVolumesAreStationary(bool firstStationary, bool secondStationary)
    {
        Mark(TriggerFixture.Gate("First", 10f), firstStationary);
        Mark(TriggerFixture.Gate("Second", 10f), secondStationary);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.Sweep(runner, Vector3.Zero, new Vector3(0f, 0f, 20f));
        Assert.Equal("First,Second", string.Join(",", TriggerFixture.Recorder(runner).Entered));
    }

    [Theory]
    // moved while switched off, then switched on again: measured where it now stands
    [InlineData("moved while off")]
    // its box made deeper while live
    [InlineData("box changed")]
    // made stationary while live, after it moved
    [InlineData("marked after a move")]
    public void StationaryVolume_ShouldBeMeasuredAgain_WhenItGoesLiveOrItsBoxChanges(string change)
    {
        var gate = TriggerFixture.Gate("Gate", 10f);
        var collider = gate.GetComponent<BoxCollider>()!;
        collider.Stationary = change != "marked after a move";
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.FixedStep();
        switch (change)
        {
            case "moved while off":
                gate.SetActive(false);
                gate.Transform.Position = new Vector3(0f, 0f, 30f);
                gate.SetActive(true);
                break;
            case "box changed":
                collider.Center = new Vector3(0f, 0f, 20f);
                break;
            default:
                gate.Transform.Position = new Vector3(0f, 0f, 30f);
                collider.Stationary = true;
                break;
        }
        // The path stops short of z 10 + 20 and 30 before the change takes it there.
        _f.Sweep(runner, Vector3.Zero, new Vector3(0f, 0f, 15f));
        Assert.Equal(0, TriggerFixture.Recorder(runner).Count);
        _f.Sweep(runner, new Vector3(0f, 0f, 15f), new Vector3(0f, 0f, 40f));
        Assert.Equal(1, TriggerFixture.Recorder(runner).Count);
    }

    [Fact]
    public void StationaryVolumes_ShouldStayOut_WhileSwitchedOffOrDestroyed_AndBeMetAgainOnceBack()
    {
        var gates = new SceneObject[8];
        for (int i = 0; i < gates.Length; i++) gates[i] = Mark(TriggerFixture.Gate("Gate" + i, 5f + i * 5f), true);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.FixedStep();
        // Taken one by one, as pickups are, past the point where the rest are sorted out again.
        gates[1].SetActive(false);
        gates[2].SetActive(false);
        gates[5].SetActive(false);
        SceneObject.Destroy(gates[6]);
        gates[7].SetActive(false);
        _f.Sweep(runner, Vector3.Zero, new Vector3(0f, 0f, 50f));
        Assert.Equal("Gate0,Gate3,Gate4", string.Join(",", TriggerFixture.Recorder(runner).Entered));

        gates[2].SetActive(true);
        var second = TriggerFixture.Runner(Vector3.Zero, "Second");
        _f.Sweep(second, Vector3.Zero, new Vector3(0f, 0f, 50f));
        Assert.Equal("Gate0,Gate2,Gate3,Gate4", string.Join(",", TriggerFixture.Recorder(second).Entered));
    }

    private static SceneObject Mark(SceneObject gate, bool stationary)
    {
        gate.GetComponent<BoxCollider>()!.Stationary = stationary;
        return gate;
    }
}
