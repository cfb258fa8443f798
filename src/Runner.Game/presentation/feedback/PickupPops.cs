using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Game.Presentation.Feedback;

/// <summary>
/// The pop of a picked-up item or coin: its look swells and shrinks away where it was. The runner's trigger step
/// has already hidden the item, so the look is lent to this always-shown holder for the pop and handed back to
/// the hidden item afterwards, leaving the scene as the trigger step left it.
/// </summary>
public sealed class PickupPops : Component
{
    public const int PoolSize = 6;

    /// <summary>Seconds a pop lasts.</summary>
    public const float Duration = 0.24f;

    /// <summary>Size at the top of the swell, relative to the look's own size.</summary>
    private const float Swell = 1.55f;

    private readonly Transform?[] _looks = new Transform?[PoolSize];
    private readonly Transform?[] _owners = new Transform?[PoolSize];
    private readonly Vector3[] _scales = new Vector3[PoolSize];
    private readonly float[] _ages = new float[PoolSize];

    /// <summary>Number of pops running.</summary>
    public int Running
    {
        get
        {
            int n = 0;
            for (int i = 0; i < PoolSize; i++) if (_looks[i] is not null) n++;
            return n;
        }
    }

    // The looks are lent to this holder as children, beside the children its object already has (the bursts);
    // its list of children is sized for all of them before the first frame.
    protected override void Start() => Transform.EnsureChildCapacity(Transform.ChildCount + PoolSize);

    /// <summary>Pops <paramref name="look"/>, a child of the hidden pickup, where it stands.</summary>
    public void Pop(Transform? look)
    {
        if (look is null || !look.SceneObject.Exists || look.Parent is null) return;
        int slot = FreeSlot();
        if (_looks[slot] is not null) Finish(slot);
        _looks[slot] = look;
        _owners[slot] = look.Parent;
        _scales[slot] = look.LocalScale;
        _ages[slot] = 0f;
        look.SetParent(Transform, worldPositionStays: true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < PoolSize; i++)
        {
            var look = _looks[i];
            if (look is null) continue;
            if (!look.SceneObject.Exists)
            {
                _looks[i] = null;
                continue;
            }
            _ages[i] += dt;
            float t = _ages[i] / Duration;
            if (t >= 1f)
            {
                Finish(i);
                continue;
            }
            // Swells quickly over the first third, then shrinks to nothing.
            float size = t < 0.35f ? 1f + (Swell - 1f) * (t / 0.35f) : Swell * (1f - (t - 0.35f) / 0.65f);
            look.LocalScale = _scales[i] * size;
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < PoolSize; i++) if (_looks[i] is not null) Finish(i);
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < PoolSize; i++)
        {
            if (_looks[i] is null) return i;
            if (_ages[i] > _ages[oldest]) oldest = i;
        }
        return oldest;
    }

    private void Finish(int i)
    {
        var look = _looks[i];
        var owner = _owners[i];
        _looks[i] = null;
        _owners[i] = null;
        if (look is null || !look.SceneObject.Exists) return;
        look.LocalScale = _scales[i];
        if (owner is not null && owner.SceneObject.Exists) look.SetParent(owner, worldPositionStays: true);
        else look.SceneObject.SetActive(false);
    }
}
