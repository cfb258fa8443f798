namespace Runner.Engine.Ui;

/// <summary>A component that wants to hear when the pointer that went down on its object is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
