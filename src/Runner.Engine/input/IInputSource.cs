namespace Runner.Engine.Input;

/// <summary>A backend's devices: fills the raw state once per frame, at the input step.</summary>
public interface IInputSource
{
    void Poll(RawInputState state);
}
