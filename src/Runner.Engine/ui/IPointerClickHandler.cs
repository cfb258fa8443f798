namespace Runner.Engine.Ui;

/// <summary>A component that wants to hear when the pointer is pressed and released over its object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
