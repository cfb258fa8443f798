using System.Globalization;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.App.Demo;

/// <summary>Shows how many gates the runner has walked through.</summary>
internal sealed class DemoHud : Component
{
    public TextLabel? Counter { get; set; }

    public int Gates { get; private set; }

    public void CountGate()
    {
        Gates++;
        if (Counter is not null) Counter.Text = "Gates: " + Gates.ToString(CultureInfo.InvariantCulture);
    }
}
