using Runner.Engine.Core;

namespace Runner.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: positional sounds are heard from its place and panned along
/// its right vector. When several are live the one enabled last is used; with none the world origin listens.
/// </summary>
public sealed class AudioListener : Component
{
    internal override void Register() => Engine.Audio.AddListener(this);

    internal override void Unregister() => Engine.Audio.RemoveListener(this);
}
