using Runner.Engine.Ui;

namespace Runner.Game.Util;

/// <summary>Helpers on interface events.</summary>
internal static class UiEventExtensions
{
    /// <summary>
    /// Makes <paramref name="listener"/> the one listener that <paramref name="held"/> keeps on the event. A copied
    /// control carries its template's listeners, and the copy's <paramref name="held"/> still names the template's
    /// listener, which is taken off first: it would act on the template, not on the copy.
    /// </summary>
    public static void Rebind(this UiEvent uiEvent, ref Action? held, Action listener)
    {
        if (held is not null) uiEvent.RemoveListener(held);
        held = listener;
        uiEvent.AddListener(listener);
    }
}
