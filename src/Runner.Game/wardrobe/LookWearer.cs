using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Game.Wardrobe;

/// <summary>
/// On the runner: draws the worn looks over whichever skin it wears — the outfit's colour laid over the clothes
/// of every skin, the hat on the current skin's head, the trail's puffs behind it, the sparks' colour on the
/// pickup feedback. While the wardrobe is open, a look being tried on shows in place of the worn one of its kind.
/// Changes are applied when the wardrobe's version or the tried look changes; a steady frame only compares and
/// emits puffs into the trail's fixed pool, so it allocates nothing.
/// </summary>
public sealed class LookWearer : Component
{
    /// <summary>How much of the outfit's colour covers the shirt; the rest keeps the skin's own, so the kinds still read.</summary>
    public const float ShirtCover = 0.8f;

    /// <summary>How much of the outfit's second colour covers the trousers.</summary>
    public const float TrouserCover = 0.6f;

    /// <summary>Seconds of game time between two puffs of the trail.</summary>
    public const float PuffEvery = 0.03f;

    private static readonly Color[] RainbowColors =
    [
        Color.FromBytes(255, 70, 70), Color.FromBytes(255, 160, 40), Color.FromBytes(255, 230, 60),
        Color.FromBytes(80, 220, 90), Color.FromBytes(60, 160, 255), Color.FromBytes(170, 90, 240),
    ];

    public required LookWearParts Parts { get; init; }

    private Color[] _shirtColors = [];
    private Color[] _trouserColors = [];
    private Func<Color, Color>? _paintSparks;
    private Color[] _rainbow = [];
    private WardrobeStore? _store;
    private int _appliedVersion = -1;
    private Look? _appliedTrial;
    private Look? _trial;
    private Look? _sparks;
    private SceneObject? _hat;
    private SceneObject? _hatSkin;
    private bool _trailOn;
    private float _sincePuff;
    private int _rainbowNext;

    /// <summary>The look being tried on, or null.</summary>
    public Look? Trial => _trial;

    /// <summary>The look of each kind the runner shows now: the tried one over the worn one.</summary>
    public Look? Shown(LookKind kind)
    {
        if (_trial is not null && _trial.Kind == kind) return _trial;
        return Store.Record.WornOf(kind);
    }

    /// <summary>The hat on the runner's head now, or null.</summary>
    public SceneObject? ShownHat => _hat;

    /// <summary>Shows <paramref name="look"/> in place of the worn look of its kind, until <see cref="EndTrial"/>.</summary>
    public void TryOn(Look? look)
    {
        _trial = look;
        Apply();
    }

    /// <summary>Back to the worn looks.</summary>
    public void EndTrial() => TryOn(null);

    private WardrobeStore Store => _store ??= Engine.Services.Get<WardrobeStore>();

    protected override void Awake()
    {
        _shirtColors = ColorsOf(Parts.Shirts);
        _trouserColors = ColorsOf(Parts.Trousers);
        _paintSparks = PaintSparks;
        // Read here, at the build: the first read of the colours makes them, which must not fall in a frame of play.
        _rainbow = RainbowColors;
        foreach (var hat in Parts.Hats) hat?.SetActive(false);
        MakeRoomOnEveryHead();
        Apply();
    }

    protected override void LateUpdate()
    {
        if (_appliedVersion != Store.Version || !ReferenceEquals(_appliedTrial, _trial)) Apply();
        if (_hat is not null && !ReferenceEquals(_hatSkin, Parts.Player.CurrentSkin)) PutHatOn();
        if (_trailOn) FeedTrail();
    }

    private void Apply()
    {
        _appliedVersion = Store.Version;
        _appliedTrial = _trial;
        ApplyOutfit(Shown(LookKind.Outfit));
        ApplyHat(Shown(LookKind.Hat));
        ApplyTrail(Shown(LookKind.Trail));
        _sparks = Shown(LookKind.Sparks);
        if (Parts.Feedback is { } feedback) feedback.SparkPaint = _sparks is null ? null : _paintSparks;
    }

    private void ApplyOutfit(Look? look)
    {
        for (int i = 0; i < Parts.Shirts.Length; i++)
        {
            Parts.Shirts[i].Color = look is null ? _shirtColors[i] : Color.Lerp(_shirtColors[i], look.Color, ShirtCover);
        }
        for (int i = 0; i < Parts.Trousers.Length; i++)
        {
            Parts.Trousers[i].Color = look is null ? _trouserColors[i] : Color.Lerp(_trouserColors[i], look.Accent, TrouserCover);
        }
    }

    private void ApplyHat(Look? look)
    {
        var wanted = look is null ? null : Parts.Hats[(int)look.Hat];
        if (!ReferenceEquals(wanted, _hat))
        {
            _hat?.SetActive(false);
            _hat = wanted;
            _hatSkin = null;
        }
        if (look is null || _hat is null) return;
        foreach (var paint in Parts.HatPaints)
        {
            if (paint.Shape == look.Hat) paint.Renderer.Color = paint.Accent ? look.Accent : look.Color;
        }
        PutHatOn();
        _hat.SetActive(true);
    }

    /// <summary>
    /// Passes a hat over every head once: a head's list of children is made the first time one is put under it, and
    /// that would otherwise happen at the runner's first change of skin in the middle of a run.
    /// </summary>
    private void MakeRoomOnEveryHead()
    {
        foreach (var hat in Parts.Hats)
        {
            if (hat is null) continue;
            var home = hat.Transform.Parent;
            foreach (var head in Parts.Heads) hat.Transform.SetParent(head, worldPositionStays: false);
            hat.Transform.SetParent(home, worldPositionStays: false);
            return;
        }
    }

    /// <summary>Moves the hat onto the head of the skin worn now; a skin change takes it along.</summary>
    private void PutHatOn()
    {
        var skin = Parts.Player.CurrentSkin;
        _hatSkin = skin;
        int index = Array.IndexOf(Parts.Skins, skin);
        if (index < 0 || _hat is null) return;
        _hat.Transform.SetParent(Parts.Heads[index], worldPositionStays: false);
        _hat.Transform.LocalPosition = new Vector3(0f, Parts.HatLifts[index], 0f);
    }

    private void ApplyTrail(Look? look)
    {
        var trail = Parts.Trail;
        _trailOn = look is not null;
        if (look is null)
        {
            trail.Clear();
            return;
        }
        trail.StartColor = look.Color;
        trail.EndColor = look.Accent.WithAlpha(0f);
    }

    private void FeedTrail()
    {
        _sincePuff += Time.DeltaTime;
        if (_sincePuff < PuffEvery) return;
        _sincePuff = MathF.Min(_sincePuff - PuffEvery, PuffEvery);
        Parts.Trail.Play();
    }

    private Color PaintSparks(Color own)
    {
        var look = _sparks;
        if (look is null) return own;
        if (!look.Rainbow) return look.Color;
        var color = _rainbow[_rainbowNext];
        _rainbowNext = (_rainbowNext + 1) % _rainbow.Length;
        return color;
    }

    private static Color[] ColorsOf(MeshRenderer[] renderers)
    {
        var colors = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) colors[i] = renderers[i].Color;
        return colors;
    }
}
