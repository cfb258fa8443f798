/*
 * Appends one word per pointer down, up or click to a single list, so a test can compare the order
 * of the events as well as their number.
 */
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

/// <summary>Writes down every pointer event its object receives.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
}
