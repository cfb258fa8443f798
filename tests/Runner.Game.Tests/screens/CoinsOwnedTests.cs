/*
 * Checks that the coin counter rewrites its label only when the user's balance differs from the
 * last one it showed, kept in oldCoins. The fixture builds the counter on a hidden object, links
 * the label and then shows it; the tests change the shared Data.User.Coins and step the engine.
 */
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

using Runner.Game.Data;

public class CoinsOwnedTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            var root = Screens.Object("Coins", active: false);
            Text = Screens.Label("Balance", root, "scene coins");
            Counter = root.AddComponent<CoinsOwned>();
            Counter.CoinsOwnedText = Text;
            root.SetActive(true);
        }

        public ScreensFixture Screens { get; } = new();
        public TextLabel Text { get; }
        public CoinsOwned Counter { get; }

        public void Dispose() => Screens.Dispose();
    }

    [Fact]
    public void ZeroBalance_ShouldKeepTheSceneText()
    {
        using var f = new Fixture();
        f.Screens.Step(5);
        // oldCoins starts at 0, so a zero balance counts as unchanged and the label is not
        // written.
        Assert.Equal("scene coins", f.Text.Text);
        Assert.Equal(0, f.Counter.oldCoins);
    }

    [Fact]
    public void ChangedBalance_ShouldBeShownOnTheNextFixedStep_AndOnlyThenRewritten()
    {
        using var f = new Fixture();
        Data.User.Coins = 1234;
        f.Screens.Step();
        Assert.Equal("1234", f.Text.Text);
        Assert.Equal(1234, f.Counter.oldCoins);

        // Something else writing the label is left alone while the balance stands still.
        f.Text.Text = "elsewhere";
        f.Screens.Step(3);
        Assert.Equal("elsewhere", f.Text.Text);

        // Zero is written this time because it differs from the remembered 1234.
        Data.User.Coins = 0;
        f.Screens.Step();
        Assert.Equal("0", f.Text.Text);
    }
}
