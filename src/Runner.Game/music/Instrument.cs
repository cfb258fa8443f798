using Runner.Engine.Audio;

namespace Runner.Game.Music;

/// <summary>
/// How one part of a tune sounds: the levels of its sine partials (harmonic 1, 2, 3 ...), its envelope, how fast
/// its upper partials fade while it rings, and its level in the mix.
/// </summary>
internal sealed record Instrument(float[] Partials, ToneEnvelope Envelope, float BrightnessFade, float Gain)
{
    /// <summary>A breathy flute: nearly a pure tone, swelling in.</summary>
    public static Instrument Flute { get; } = new([1f, 0.22f, 0.07f], new ToneEnvelope(0.04f, 0.15f, 0.75f, 0.09f), 0f, 0.32f);

    /// <summary>A music box: bright odd partials that ring and mellow.</summary>
    public static Instrument MusicBox { get; } = new([1f, 0f, 0.35f, 0f, 0.16f], new ToneEnvelope(0.003f, 0.6f, 0f, 0.05f), 2.5f, 0.3f);

    /// <summary>A wooden mallet, warm and short.</summary>
    public static Instrument Marimba { get; } = new([1f, 0f, 0f, 0.28f], new ToneEnvelope(0.002f, 0.35f, 0f, 0.04f), 4f, 0.34f);

    /// <summary>A reed like an accordion's, held for as long as the note lasts.</summary>
    public static Instrument Reed { get; } = new([1f, 0.55f, 0.38f, 0.24f, 0.14f, 0.08f], new ToneEnvelope(0.03f, 0.1f, 0.8f, 0.07f), 0f, 0.2f);

    /// <summary>A soft-edged square, as a small handheld console plays it.</summary>
    public static Instrument Chip { get; } = new([1f, 0f, 0.3f, 0f, 0.16f, 0f, 0.09f], new ToneEnvelope(0.005f, 0.12f, 0.6f, 0.05f), 0.8f, 0.24f);

    /// <summary>A round plucked bass.</summary>
    public static Instrument Bass { get; } = new([1f, 0.35f, 0.1f], new ToneEnvelope(0.006f, 0.3f, 0.35f, 0.06f), 1.5f, 0.5f);

    /// <summary>A quiet held pad under the tune, one voice per chord tone.</summary>
    public static Instrument Pad { get; } = new([1f, 0.18f, 0.05f], new ToneEnvelope(0.25f, 0.4f, 0.7f, 0.4f), 0f, 0.075f);

    /// <summary>The broken chords over the pad.</summary>
    public static Instrument Bell { get; } = new([1f, 0f, 0.25f, 0f, 0.1f], new ToneEnvelope(0.003f, 0.4f, 0f, 0.04f), 3f, 0.11f);
}
