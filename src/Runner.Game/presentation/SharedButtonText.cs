using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Presentation;

/// <summary>
/// On a screen: gives the captions of all its buttons one text size, the smallest that any of them shrank to in
/// the current language, so a long word on one button does not leave its neighbours in a bigger type. It lays
/// the captions out again only when one of their texts has changed; otherwise it compares a few references.
/// </summary>
public sealed class SharedButtonText : Component
{
    private TextLabel[] _labels = [];
    private float[] _largest = [];
    private float[] _smallest = [];
    private string?[] _seen = [];

    /// <summary>The size the captions share now; 0 before the first fit.</summary>
    public float SharedSize { get; private set; }

    /// <summary>The button captions that share one size.</summary>
    public IReadOnlyList<TextLabel> Labels => _labels;

    /// <summary>Takes the captions, each with the largest size it may have.</summary>
    public void SetLabels(IReadOnlyList<TextLabel> labels)
    {
        ArgumentNullException.ThrowIfNull(labels);
        _labels = new TextLabel[labels.Count];
        _largest = new float[labels.Count];
        _smallest = new float[labels.Count];
        _seen = new string?[labels.Count];
        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i] = labels[i];
            _largest[i] = labels[i].EnableAutoSizing ? labels[i].FontSizeMax : labels[i].FontSize;
            _smallest[i] = labels[i].EnableAutoSizing ? labels[i].FontSizeMin : labels[i].FontSize;
        }
    }

    protected override void LateUpdate()
    {
        if (_labels.Length < 2 || !Changed()) return;
        float shared = float.MaxValue;
        for (int i = 0; i < _labels.Length; i++)
        {
            var label = _labels[i];
            // Each caption fits itself from its own largest size; the smallest result fits them all.
            label.FontSizeMax = _largest[i];
            label.FontSizeMin = _smallest[i];
            label.ForceMeshUpdate();
            shared = MathF.Min(shared, label.CurrentFontSize);
            _seen[i] = label.Text;
        }
        for (int i = 0; i < _labels.Length; i++)
        {
            // The floor comes down too: a big caption's own floor may lie above a small caption's fit.
            _labels[i].FontSizeMin = MathF.Min(_smallest[i], shared);
            _labels[i].FontSizeMax = shared;
            _labels[i].ForceMeshUpdate();
        }
        SharedSize = shared;
    }

    private bool Changed()
    {
        for (int i = 0; i < _labels.Length; i++)
        {
            if (!ReferenceEquals(_labels[i].Text, _seen[i])) return true;
        }
        return false;
    }

    /// <summary>
    /// Gives every screen of the canvas that has two or more captioned buttons one shared caption size; the
    /// captions are the labels on the buttons' faces.
    /// </summary>
    internal static void AttachTo(LevelInterface ui)
    {
        var buttons = new List<Runner.Game.UiState.AppButton>();
        var labels = new List<TextLabel>();
        foreach (var panel in ui.Panels)
        {
            buttons.Clear();
            labels.Clear();
            panel.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
            foreach (var button in buttons)
            {
                var caption = button.Transform.Find("Face")?.Find("Label")?.SceneObject.GetComponent<TextLabel>();
                if (caption is not null && caption.EnableAutoSizing) labels.Add(caption);
            }
            if (labels.Count < 2) continue;
            panel.SceneObject.AddComponent<SharedButtonText>().SetLabels(labels);
        }
    }
}
