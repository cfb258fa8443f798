using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Scenes.Interface;

namespace Runner.Game.Screens;

/// <summary>
/// A small note over the level that appears for a few seconds when the game's progress could not be written
/// (a full disk, a vanished folder), so the player does not learn of it only when the progress is gone. It shows
/// once for each time saving begins to fail; a failure that goes on across level loads is not shown again.
/// </summary>
internal sealed class SaveFailureToast : Component
{
    public const string TextKey = "SaveFailed";

    /// <summary>Seconds of real time the note stays, its fade included; the game may stand still meanwhile.</summary>
    public const float ShownSeconds = 3.5f;

    private const float FadeSeconds = 0.5f;

    private SceneObject _note = null!;
    private CanvasGroup _fade = null!;
    private int _seenFailures;
    private float _left;

    /// <summary>True while the note is on the screen.</summary>
    public bool IsShowing => _left > 0f;

    /// <summary>Builds the note, hidden, over everything built before it under <paramref name="parent"/>.</summary>
    public static SaveFailureToast Build(Transform parent)
    {
        var holder = UiNodes.Screen(parent, "SaveFailureToast");
        var toast = holder.AddComponent<SaveFailureToast>();
        // At the foot of the screen, below the start and next-level buttons, so it covers no control or title.
        var note = UiNodes.Box(holder.Transform, "Note", InterfaceColors.Ink, cornerRadius: 36f);
        note.SceneObject.Place(UiNodes.Bottom, new Vector2(0f, 110f), new Vector2(880f, 110f));
        toast._fade = note.SceneObject.AddComponent<CanvasGroup>();
        toast._fade.BlocksRaycasts = false;
        UiTexts.Localized(note.Transform, "Text", TextKey, 46f, InterfaceColors.White).SceneObject.Inset(30f, 10f, 30f, 10f);
        toast._note = note.SceneObject;
        note.SceneObject.SetActive(false);
        return toast;
    }

    protected override void Awake()
    {
        // A failure the previous level's note already showed belongs to that level.
        _seenFailures = Engine.Prefs.SaveFailureCount;
    }

    protected override void Update()
    {
        int failures = Engine.Prefs.SaveFailureCount;
        if (failures != _seenFailures)
        {
            _seenFailures = failures;
            _left = ShownSeconds;
            _note.SetActive(true);
        }
        if (_left <= 0f) return;
        _left -= Engine.Clock.UnscaledDeltaTime;
        _fade.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f) _note.SetActive(false);
    }
}
