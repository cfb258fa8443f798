namespace Runner.Engine.Audio;

/// <summary>Shapes of the synthesizer's oscillator.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
