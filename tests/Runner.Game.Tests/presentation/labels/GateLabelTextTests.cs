using Runner.Game.Gameplay;
using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Tests.Presentation.Labels;

public class GateLabelTextTests
{
    private static readonly ValueSettings Values = new(1, 2, 1, 2, PopPortalValue: 4, SmartPortalValue: 3, [5, 5, 10], 0);

    [Theory]
    // before a kind: what the gate gives, and to whom
    [InlineData(TrackTags.SmartValuePortal, TypeOfPlayer.NONE, "+3 SMART")]
    [InlineData(TrackTags.PopValuePortal, TypeOfPlayer.NONE, "+4 POP")]
    // a SMART runner: its own gate raises it, the other lowers it by that gate's gain, with the real minus sign
    [InlineData(TrackTags.SmartValuePortal, TypeOfPlayer.SMART, "+3")]
    [InlineData(TrackTags.PopValuePortal, TypeOfPlayer.SMART, "\u22124")]
    // a POP runner: the mirror image
    [InlineData(TrackTags.PopValuePortal, TypeOfPlayer.POP, "+4")]
    [InlineData(TrackTags.SmartValuePortal, TypeOfPlayer.POP, "\u22123")]
    // kind gates always name their kind
    [InlineData(TrackTags.SmartPortal, TypeOfPlayer.POP, "SMART")]
    [InlineData(TrackTags.PopPortal, TypeOfPlayer.NONE, "POP")]
    public void ValueGateLabel_ShouldSayWhatTheGateDoesToThisRunner_ForEachKindState(string tag, TypeOfPlayer kind, string expected)
    {
        Assert.Equal(expected, PortalBuilder.LabelOf(tag, Values, kind));
    }

    [Fact]
    public void ValueGateLabel_ShouldFlipTheSign_OfANegativeGain()
    {
        var harsh = Values with { SmartPortalValue = -2 };
        Assert.Equal("\u22122", PortalBuilder.LabelOf(TrackTags.SmartValuePortal, harsh, TypeOfPlayer.SMART));
        Assert.Equal("+2", PortalBuilder.LabelOf(TrackTags.SmartValuePortal, harsh, TypeOfPlayer.POP));
    }

    [Fact]
    public void GateLabels_ShouldReadForTheRunnersKind_OnceTheKindGateIsPassed_AndStayWholeOnScreen()
    {
        using var game = GameTestHost.OpenLevel(2, Runner.Game.Gameplay.Steering.AutopilotMode.Smart);
        var labels = game.Level.GateLabels;
        var values = game.Level.Definition.Values;
        // Labels 2 and 3 belong to the first value row, built after the two gates of the kind row.
        var row = game.Level.Definition.Track.PortalRows[1];
        Assert.Equal("Label " + PortalBuilder.LabelOf(row.Gates[0].Tag, values, TypeOfPlayer.NONE), labels.ShownSprite(2)!.Name);

        game.StepUntil(() => game.Level.Player.TypeOfPlayer == TypeOfPlayer.SMART, 10f, "the SMART gate is passed");
        game.Step();

        Assert.Equal(TypeOfPlayer.SMART, labels.ShownKind);
        for (int g = 0; g < 2; g++)
        {
            Assert.Equal("Label " + PortalBuilder.LabelOf(row.Gates[g].Tag, values, TypeOfPlayer.SMART), labels.ShownSprite(2 + g)!.Name);
        }
        // As the runner closes in on each row, the outer labels would leave the screen; they must stay whole on it.
        var screen = game.Engine.Screen;
        float width = screen.Width / Runner.Engine.Ui.Canvas.ScaleFor(screen.Width, screen.Height);
        for (int i = 0; i < 900 && game.Level.Player.EnableMoveForward; i++)
        {
            game.Step();
            for (int k = 0; k < labels.Count; k++)
            {
                if (!labels.IsShown(k)) continue;
                var rect = labels.Transform.GetChild(k).SceneObject.GetComponent<Runner.Engine.Ui.RectTransform>()!;
                Assert.InRange(rect.AnchoredPosition.X - rect.SizeDelta.X / 2f, 0f, width);
                Assert.InRange(rect.AnchoredPosition.X + rect.SizeDelta.X / 2f, 0f, width);
            }
        }
    }
}
