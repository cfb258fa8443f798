namespace Runner.Engine.Rendering;

/// <summary>
/// Whether a shadow-casting shape has kept still, which decides whether its shadow can be drawn once into the
/// ground for the whole level or must be drawn again every frame.
/// </summary>
public enum ShadowMotion
{
    /// <summary>Not drawn before, or only once: whether it moves is not known yet, so its shadow is drawn each frame.</summary>
    New,

    /// <summary>In the same place as in every frame it was drawn since its first: its shadow is baked.</summary>
    Still,

    /// <summary>Seen to move, turn or change size at least once: its shadow is drawn each frame from then on.</summary>
    Moving,
}
