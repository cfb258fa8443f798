using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Interface;

namespace Runner.Game.Screens;

/// <summary>
/// A thin scale under the value bar, from the fail value (a red mark at its left end) to where the last look
/// begins, with a mark where each next look begins and a pointer at the runner's own value. The value bar above
/// fills towards the next look only; this scale shows the whole way, so a player sees how far the next look is,
/// and how near the fall.
/// </summary>
internal sealed class LookMarks : Component
{
    /// <summary>Where on the scale the looks after the first begin: the second at T[0], the third at T[0] + T[1].</summary>
    public const int MarkCount = 2;

    public required Player Player { get; init; }

    /// <summary>The scale's track; the marks and the pointer are anchored along its width.</summary>
    public required RectTransform Track { get; init; }

    public required RectTransform Pointer { get; init; }

    /// <summary>The marks of the second and the third look, in that order.</summary>
    public required RectTransform[] Marks { get; init; }

    private bool _placed;
    private float _shown = float.NaN;

    /// <summary>Where the pointer stands, 0 at the fail value and 1 where the last look begins.</summary>
    public float PointerFraction => _shown;

    /// <summary>Where a look's mark stands on the scale, once the runner's thresholds are known.</summary>
    public float MarkFraction(int mark) => Marks[mark].AnchorMin.X;

    protected override void LateUpdate()
    {
        if (!Player.Exists) return;
        var t = Player.ValueForTransformations;
        if (t is not { Length: >= 3 }) return;
        float low = Player.ValueFail;
        float first = t[0];
        float last = t[0] + (float)t[1];
        float span = last - low;
        if (!(span > 0f)) return;
        if (!_placed)
        {
            _placed = true;
            Place(Marks[0], (first - low) / span);
            Place(Marks[1], 1f);
        }
        float value = RunnerValue.Own(Player);
        float fraction = Math.Clamp((value - low) / span, 0f, 1f);
        // Moved only when the value moved, so a steady run leaves the interface's layout untouched.
        if (fraction == _shown) return;
        _shown = fraction;
        Place(Pointer, fraction);
    }

    private static void Place(RectTransform node, float fraction)
    {
        var anchor = new Vector2(fraction, 0.5f);
        node.AnchorMin = anchor;
        node.AnchorMax = anchor;
    }

    /// <summary>Builds the scale under <paramref name="parent"/>, at <paramref name="position"/> from its top.</summary>
    public static LookMarks Build(Transform parent, Player player, Vector2 position, Vector2 size)
    {
        var track = UiNodes.Box(parent, "LookScale", InterfaceColors.Glass, size.Y * 0.5f);
        track.SceneObject.Place(UiNodes.Top, position, size);
        // The scale begins at the fail value, whatever the level sets it to.
        var fail = UiNodes.Box(track.Transform, "FailMark", InterfaceColors.Red, 4f);
        fail.SceneObject.Place(UiNodes.Left, UiNodes.Center, Vector2.Zero, new Vector2(8f, size.Y * 1.9f));
        var marks = new RectTransform[MarkCount];
        for (int i = 0; i < MarkCount; i++)
        {
            var mark = UiNodes.Box(track.Transform, "Look" + (i + 2) + "Mark", InterfaceColors.Gold, 4f);
            mark.SceneObject.Place(UiNodes.Left, UiNodes.Center, Vector2.Zero, new Vector2(8f, size.Y * 1.9f));
            marks[i] = mark.GetComponent<RectTransform>()!;
        }
        var pointer = UiNodes.Box(track.Transform, "Pointer", InterfaceColors.White, size.Y * 0.7f);
        pointer.SceneObject.Place(UiNodes.Left, UiNodes.Center, Vector2.Zero, new Vector2(size.Y * 1.4f, size.Y * 1.4f));
        return track.SceneObject.AddComponent(new LookMarks
        {
            Player = player,
            Track = track.GetComponent<RectTransform>()!,
            Pointer = pointer.GetComponent<RectTransform>()!,
            Marks = marks,
        });
    }
}
