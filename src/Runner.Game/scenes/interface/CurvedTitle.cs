using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Presentation;

namespace Runner.Game.Scenes.Interface;

/// <summary>Bends screen titles into a soft arch that follows their text through language and level changes.</summary>
internal static class CurvedTitle
{
    // The ends sit as far below the line as the middle rises above it, so the title stays centred in its card;
    // the end slopes are the arch's own, which turns the outer letters by about ten degrees on a title of common width.
    private const float Rise = 1f;
    private const float EndSlope = 8f * Rise;

    /// <summary>Curve scale of the arch: with the routine's factor of 10 the middle rises and the ends drop ~10 units.</summary>
    private const float Scale = 1f;

    /// <summary>Puts the arch on the label of <paramref name="title"/>.</summary>
    public static CurvedTMP Add(SceneObject title)
    {
        var curved = title.AddComponent<CurvedTMP>();
        curved.VertexCurve = new AnimationCurve(
            new Keyframe(0f, -Rise, 0f, EndSlope), new Keyframe(0.5f, Rise), new Keyframe(1f, -Rise, -EndSlope, 0f));
        curved.CurveScale = Scale;
        return curved;
    }

    /// <summary>Puts the arch on the title in the ribbon of a card screen's card.</summary>
    public static void OnCard(Transform card)
    {
        var title = card.Find("Header")?.Find("Title");
        if (title is null)
        {
            Log.Error($"Card '{card.SceneObject.Path}' has no Header/Title to bend.");
            return;
        }
        Add(title.SceneObject);
    }
}
