using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Game.Ghost;

/// <summary>
/// The ghost's figure: a body of a few smooth shapes drawn see-through in its look's colour, every part keeping a
/// trace of its own shade so the figure still reads as arms, legs and head. The parts are found once, when it is
/// built; a change of look recolours and resizes them and nothing else.
/// </summary>
public sealed class GhostBody
{
    /// <summary>How opaque the ghost is: clearly there, clearly not the runner.</summary>
    public const float Opacity = 0.42f;

    private const float TintShare = 0.6f;

    private readonly MeshRenderer[] _parts;
    private readonly Color[] _shades;
    private readonly Transform _figure;
    private int _look = -1;

    /// <param name="figure">The object whose shapes make the figure; it is scaled for the bigger skins.</param>
    public GhostBody(SceneObject figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var parts = new List<MeshRenderer>();
        figure.GetComponentsInChildren(parts, includeInactive: true);
        _parts = parts.ToArray();
        _shades = new Color[_parts.Length];
        for (int i = 0; i < _parts.Length; i++)
        {
            _shades[i] = _parts[i].Color;
            _parts[i].CastsShadow = false;
        }
        _figure = figure.Transform;
    }

    /// <summary>The look shown now; -1 before the first.</summary>
    public int Look => _look;

    /// <summary>Shows <paramref name="look"/>: its colour and size.</summary>
    public void Show(byte look)
    {
        if (_look == look) return;
        _look = look;
        var tint = GhostLooks.Tint(look);
        for (int i = 0; i < _parts.Length; i++) _parts[i].Color = Color.Lerp(_shades[i], tint, TintShare).WithAlpha(Opacity);
        float scale = GhostLooks.Scale(look);
        _figure.LocalScale = new System.Numerics.Vector3(scale);
    }

    /// <summary>The colour part <paramref name="i"/> is drawn in, for tests.</summary>
    internal Color ColorOf(int i) => _parts[i].Color;

    internal int PartCount => _parts.Length;
}
