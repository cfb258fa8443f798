using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Xunit;

namespace Runner.Engine.Tests.Ui;

public sealed class UiScenePreparationTests
{
    public static TheoryData<string> HiddenGraphics => new()
    {
        // One quad: a plain image.
        "image",
        // Nine quads: a rounded image is sliced.
        "rounded",
        // A label whose short text is set only when it is shown, as a pooled rising number's is.
        "number",
        // A whole hidden panel: a backing with a caption on it.
        "panel",
        // A copy of the hidden panel made after the build, as a life icon is made from its template.
        "copy",
    };

    [Theory]
    [MemberData(nameof(HiddenGraphics))]
    public void Showing_ShouldAllocateNothing_WhenAGraphicHiddenAtTheSceneBuildIsFirstDrawn(string kind)
    {
        using var ui = new UiFixture(540, 960);
        FontLibrary.Default = TestFonts.DejaVuBold;
        try
        {
            SceneObject hidden = null!;
            TextLabel? number = null;
            ui.Engine.Scenes.Register("Built", _ =>
            {
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                // A label drawn from the start puts the digits into the font's atlas, as the game's counters do.
                ui.Element("Counter", new Vector2(300, 80), new Vector2(0, 300), canvas.SceneObject).SceneObject
                    .AddComponent<TextLabel>().Text = "+-0123456789 Level";
                // And a rounded image drawn from the start makes the process's shared corner pieces, as the game's
                // cards do; without it, whichever test draws the first rounded image pays for them.
                ui.Element("Card", new Vector2(200, 100), new Vector2(0, -300), canvas.SceneObject).SceneObject
                    .AddComponent<Image>().CornerRadius = 16;
                hidden = ui.Element("Hidden", new Vector2(200, 100), default, canvas.SceneObject).SceneObject;
                switch (kind)
                {
                    case "image": hidden.AddComponent<Image>(); break;
                    case "rounded": hidden.AddComponent<Image>().CornerRadius = 16; break;
                    case "number": number = hidden.AddComponent<TextLabel>(); break;
                    default:
                        hidden.AddComponent<Image>().CornerRadius = 16;
                        ui.Element("Caption", new Vector2(180, 60), default, hidden).SceneObject.AddComponent<TextLabel>().Text = "Level 12";
                        break;
                }
                hidden.SetActive(false);
            });
            ui.Engine.Scenes.LoadScene("Built");
            for (int i = 0; i < 3; i++) { ui.Host.Step(); ui.Draw(); }
            // Copying allocates the copy; its first draw must not.
            if (kind == "copy") hidden = SceneObject.Instantiate(hidden, hidden.Transform.Parent);
            int before = ui.List.Count;

            long allocated = GC.GetAllocatedBytesForCurrentThread();
            hidden.SetActive(true);
            if (number is not null) number.Text = "+12";
            ui.Host.Step();
            ui.Draw();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

            Assert.True(ui.List.Count > before, "the shown graphic was not drawn");
            Assert.Equal(0, allocated);
        }
        finally
        {
            FontLibrary.Default = null;
        }
    }
}
