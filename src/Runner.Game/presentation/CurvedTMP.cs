using System.Collections;
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Coroutines;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>
/// Bends the characters of the label beside it along <see cref="VertexCurve"/>: each visible character is lifted by
/// the curve's height at its place across the text and turned to the curve's slope there. The text is bent again
/// whenever the label changes, the scale changes or key 1 of the curve changes; in between it only looks once a frame.
/// </summary>
public sealed class CurvedTMP : Component
{
    /// <summary>Seconds the routine rests after a bend, so a label that changes every frame is bent at most ~40 times a second.</summary>
    private const float RestAfterBend = 0.025f;

    /// <summary>How far along the curve the slope is read past a character's middle, as a fraction of the text's width.</summary>
    private const float SlopeStep = 0.0001f;

    private const float RadiansToDegrees = 57.29578f;
    private const float DegreesToRadians = MathF.PI / 180f;

    // Kept rather than made per bend: the wait holds no state of its own.
    private readonly WaitForSeconds _rest = new(RestAfterBend);
    private bool _shortCurveLogged;

    /// <summary>The label on this object, taken when the component wakes.</summary>
    public TextLabel? m_TextComponent;

    /// <summary>Height profile across the text: time 0 is its left end, 1 its right end.</summary>
    public AnimationCurve VertexCurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));

    /// <summary>Set in the scenes; no bend reads it.</summary>
    public float AngleMultiplier = 1f;

    /// <summary>Set in the scenes; no bend reads it.</summary>
    public float SpeedMultiplier = 1f;

    /// <summary>Height scale of the curve. The routine multiplies it by 10 once, when it starts, and reads it from then on.</summary>
    public float CurveScale = 1f;

    /// <summary>A new curve holding the same keys as <paramref name="curve"/>.</summary>
    public static AnimationCurve CopyAnimationCurve(AnimationCurve curve) => curve.Copy();

    protected override void Awake() => m_TextComponent = GetComponent<TextLabel>();

    // Made with the component, as the scene is built: a title inside a hidden screen starts only when the screen is
    // first shown, and that frame should not be the one to make its routine.
    private IEnumerator _warp;

    public CurvedTMP() => _warp = WarpText();

    protected override void Start()
    {
        if (m_TextComponent is null)
        {
            Log.Error($"CurvedTMP on '{SceneObject.Path}' has no text label on its object; the text is not bent.");
            return;
        }
        StartCoroutineUnobserved(_warp);
    }

    /// <summary>A copy keeps a curve of its own, so bending or editing one never reshapes the other.</summary>
    protected override void OnCloned()
    {
        base.OnCloned();
        VertexCurve = CopyAnimationCurve(VertexCurve);
        _warp = WarpText();
    }

    private IEnumerator WarpText()
    {
        var label = m_TextComponent!;
        VertexCurve.PreWrapMode = WrapMode.Clamp;
        VertexCurve.PostWrapMode = WrapMode.Clamp;
        label.HasChanged = true;
        CurveScale *= 10f;
        float oldScale = CurveScale;
        // Of the curve its last bend used, only key 1 is ever compared, so its value is all that is remembered:
        // the same test as against a copy of the curve, without making one per bend.
        float oldKeyOne = KeyOneValue(VertexCurve);

        while (true)
        {
            if (!label.HasChanged && CurveScale == oldScale && oldKeyOne == KeyOneValue(VertexCurve))
            {
                yield return null;
                continue;
            }

            oldScale = CurveScale;
            oldKeyOne = KeyOneValue(VertexCurve);
            // Back to the flat layout first: every bend starts from the laid-out places, never from the last bend.
            label.ForceMeshUpdate();
            if (label.TextInfo.CharacterCount == 0) continue;

            if (CanBend(label)) Bend(label);
            yield return _rest;
        }
    }

    /// <summary>
    /// A curve of fewer than two keys has no key 1 to watch, and a text without width has no place across it; both
    /// would give NaN corners, so such a text stays flat, as the rebuild left it.
    /// </summary>
    private bool CanBend(TextLabel label)
    {
        if (VertexCurve.Length < 2)
        {
            if (!_shortCurveLogged)
            {
                _shortCurveLogged = true;
                Log.Error($"CurvedTMP on '{SceneObject.Path}' has a curve of {VertexCurve.Length} key(s) and needs at least two; the text stays flat.");
            }
            return false;
        }
        var bounds = label.TextBounds;
        return bounds.XMax > bounds.XMin;
    }

    private void Bend(TextLabel label)
    {
        var info = label.TextInfo;
        var chars = info.CharacterInfo;
        var curve = VertexCurve;
        float minX = label.TextBounds.XMin, maxX = label.TextBounds.XMax;
        float width = maxX - minX;

        for (int i = 0; i < info.CharacterCount; i++)
        {
            ref readonly var c = ref chars[i];
            if (!c.IsVisible) continue;
            var vertices = info.MeshInfo[c.MaterialReferenceIndex].Vertices;
            int v = c.VertexIndex;

            float midX = (vertices[v].X + vertices[v + 2].X) * 0.5f;
            float baseY = c.Baseline;
            var pivot = new Vector3(midX, baseY, 0f);

            float x0 = (midX - minX) / width;
            float x1 = x0 + SlopeStep;
            float y0 = curve.Evaluate(x0) * CurveScale;
            float y1 = curve.Evaluate(x1) * CurveScale;
            var slope = new Vector3(minX + width * x1 - midX, y1 - y0, 0f);
            float angle = SlopeAngle(slope);

            // Turn about the middle of the baseline, then lift; the unit scale of the bend needs no matrix of its own.
            var m = Matrix4x4.CreateRotationZ(angle * DegreesToRadians) * Matrix4x4.CreateTranslation(0f, y0, 0f);
            for (int k = v; k < v + 4; k++) vertices[k] = Vector3.Transform(vertices[k] - pivot, m) + pivot;
        }
        label.UpdateVertexData();
    }

    /// <summary>Degrees from the x axis to <paramref name="slope"/>, counter-clockwise, in [0, 360).</summary>
    private static float SlopeAngle(Vector3 slope)
    {
        float length = slope.Length();
        if (!(length > 0f)) return 0f;
        // Rounding can put the cosine of a level slope a hair above 1, where arccos has no value.
        float a = MathF.Acos(Math.Clamp(slope.X / length, -1f, 1f)) * RadiansToDegrees;
        // The z of (1, 0, 0) x slope is slope.y: positive when the curve rises.
        return slope.Y > 0f ? a : 360f - a;
    }

    private static float KeyOneValue(AnimationCurve curve) => curve.Length > 1 ? curve[1].Value : 0f;
}
