using Runner.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>The system clipboard through the window library; only usable while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The clipboard is not available: the window is closed.");
        RL.SetClipboardText(text);
    }
}
