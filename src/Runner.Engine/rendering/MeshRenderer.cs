using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>Draws one lit primitive shape at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private PrimitiveShape _shape = PrimitiveShape.Cube;
    private Color _color = Color.White;
    private bool _visible = true;
    private bool _castsShadow;

    public PrimitiveShape Shape
    {
        get => _shape;
        set
        {
            if (_shape == value) return;
            _shape = value;
            MarkChanged();
        }
    }

    /// <summary>Surface colour; an alpha below 1 draws it see-through after the solid shapes.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            MarkChanged();
        }
    }

    /// <summary>Hides the shape without disabling the component.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            MarkChanged();
        }
    }

    /// <summary>
    /// Casts a flattened shadow along the light onto the light's shadow plane. Off by default because the
    /// ground itself (and anything lying on it) must not shadow itself.
    /// </summary>
    public bool CastsShadow
    {
        get => _castsShadow;
        set
        {
            if (_castsShadow == value) return;
            _castsShadow = value;
            MarkChanged();
        }
    }

    /// <summary>Whether the shape has been seen to move since it was first drawn; see <see cref="Rendering.ShadowMotion"/>.</summary>
    public ShadowMotion ShadowMotion { get; private set; }

    private System.Numerics.Matrix4x4 _lastDrawnWorld;
    private bool _seen;

    // Kept by the live list: where the renderer sits in the order of going live and in the draw list (-1: not
    // there), whether it waits to be read again, and whether its shadow is counted among the baked ones.
    internal LiveMeshList? Owner;
    internal int LiveIndex = -1;
    internal int DrawIndex = -1;
    internal bool Queued;
    internal bool Baked;

    /// <summary>The next live renderer on the same transform.</summary>
    internal MeshRenderer? NextOnTransform;

    /// <summary>A mark of its own for the sums that tell one set of baked shapes from another; 0 until first live.</summary>
    internal ulong MemberMark;

    /// <summary>Whether the draw list shows this shape: hidden or fully clear shapes are left out.</summary>
    internal bool IsDrawn => _visible && !(_color.A <= 0f);

    /// <summary>Follows the shape from one drawn frame to the next and returns its motion now.</summary>
    internal ShadowMotion TrackMotion(in System.Numerics.Matrix4x4 world)
    {
        switch (ShadowMotion)
        {
            case ShadowMotion.New when _seen:
                ShadowMotion = world == _lastDrawnWorld ? ShadowMotion.Still : ShadowMotion.Moving;
                break;
            case ShadowMotion.Still when world != _lastDrawnWorld:
                // Once moved, it may move again at any time: baking it again and again would cost more than drawing it.
                ShadowMotion = ShadowMotion.Moving;
                break;
            case ShadowMotion.Moving:
                // Moving is for good: where it was last drawn no longer matters.
                return ShadowMotion;
        }
        _seen = true;
        _lastDrawnWorld = world;
        return ShadowMotion;
    }

    /// <summary>Has the live list read the renderer again at its next build: a drawn property changed, or its transform's world matrix has just gone out of date.</summary>
    internal void MarkChanged() => Owner?.Queue(this);

    internal override void Register() => Engine.Rendering.Add(this);

    internal override void Unregister() => Engine.Rendering.Remove(this);

    protected internal override void OnCloned()
    {
        // The copy goes live on its own; the template's places in the lists are not its own.
        Owner = null;
        LiveIndex = -1;
        DrawIndex = -1;
        Queued = false;
        Baked = false;
        NextOnTransform = null;
        MemberMark = 0;
    }
}
