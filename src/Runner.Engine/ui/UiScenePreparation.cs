using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Makes, while a scene is built, the interface storage its objects would otherwise make when they are first laid
/// out or drawn: a layout slot for every interface object and the kept quads of every graphic, hidden ones too.
/// Objects shown in the middle of a run (a gate's label coming into view, a pooled number, a panel) then allocate
/// nothing on the frame they appear.
/// </summary>
internal sealed class UiScenePreparation
{
    private readonly List<RectTransform> _rects = new();
    private readonly List<Graphic> _graphics = new();

    public void Prepare(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            root.GetComponentsInChildren(_rects, includeInactive: true);
            root.GetComponentsInChildren(_graphics, includeInactive: true);
        }
        // A slot that was never laid out is as out of date as no slot, so making it early changes no layout.
        for (int i = 0; i < _rects.Count; i++) _rects[i].Transform.UiLayout ??= new UiLayoutSlot();
        for (int i = 0; i < _graphics.Count; i++) _graphics[i].PrepareToShow();
        _rects.Clear();
        _graphics.Clear();
    }
}
