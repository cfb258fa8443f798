namespace Runner.Engine.Core;

/// <summary>
/// The live components that take one step, in the order they went live. Each component keeps its index here, so
/// removing one is a constant-time clear of its slot; the holes are closed up between passes, order kept.
/// </summary>
internal sealed class StepList
{
    private readonly ComponentSteps _step;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public StepList(ComponentSteps step) => _step = step;

    /// <summary>Slots in use, holes included; a pass walks this many.</summary>
    public int Count => _count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.SetStepSlot(_step, _count);
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.GetStepSlot(_step);
        if (i < 0) return;
        c.SetStepSlot(_step, -1);
        _items[i] = null;
        _holes++;
    }

    /// <summary>Closes the holes left by removals; never call it while a pass walks the list.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            c.SetStepSlot(_step, write);
            _items[write++] = c;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
