namespace Runner.Engine.Ui;

/// <summary>A component that wants to hear when the pointer goes down on its object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
