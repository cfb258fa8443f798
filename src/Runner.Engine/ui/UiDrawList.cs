namespace Runner.Engine.Ui;

/// <summary>The interface's quads for one frame, in drawing order. Reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The window size the list was built for, in pixels.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public void Clear()
    {
        // Drop references so graphics and textures of a torn-down scene can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }

    internal void AddRange(UiDrawCommand[] source, int count)
    {
        if (count <= 0) return;
        if (Count + count > _commands.Length) Array.Resize(ref _commands, Math.Max(Count + count, _commands.Length * 2));
        Array.Copy(source, 0, _commands, Count, count);
        Count += count;
    }

    internal void CopyTo(int start, UiDrawCommand[] destination, int count) => Array.Copy(_commands, start, destination, 0, count);
}
