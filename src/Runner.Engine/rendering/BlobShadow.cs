using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>A soft dark disc drawn on the ground right under its object.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the disc in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 (none) to 1 (black); the edge fades to nothing.</summary>
    public float Opacity { get; set; } = 0.5f;

    /// <summary>World height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }

    internal override void Register() => Engine.Rendering.Add(this);

    internal override void Unregister() => Engine.Rendering.Remove(this);
}
