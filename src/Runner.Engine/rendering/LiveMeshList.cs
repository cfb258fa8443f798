using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// The live mesh renderers in the order they went live, and the draw list kept in step with them: each frame only
/// the renderers that changed are read again. A renderer is queued when its world matrix goes out of date, when one
/// of its drawn properties changes and when it goes live; going away leaves a hole that the next build closes.
/// </summary>
internal sealed class LiveMeshList
{
    private MeshRenderer?[] _live = new MeshRenderer?[64];
    private int _liveEnd;
    private MeshRenderer[] _queue = new MeshRenderer[64];
    private int _queueCount;
    // Shapes joined, left or went away from this place in the live order on: the draw list is laid out again from there.
    private int _relayoutFrom = int.MaxValue;
    private ulong _lastMarkId;

    /// <summary>The number of live renderers, drawn or not.</summary>
    public int Count { get; private set; }

    /// <summary>How many builds had to lay out part of the draw list again; for measuring.</summary>
    public long Relayouts { get; private set; }

    public void Add(MeshRenderer renderer)
    {
        if (_liveEnd == _live.Length) Array.Resize(ref _live, _live.Length * 2);
        renderer.Owner = this;
        renderer.LiveIndex = _liveEnd;
        renderer.DrawIndex = -1;
        _live[_liveEnd++] = renderer;
        Count++;
        if (renderer.MemberMark == 0) renderer.MemberMark = StaticShadowSet.Mark(++_lastMarkId);
        var transform = renderer.Transform;
        renderer.NextOnTransform = transform.Renderers;
        transform.Renderers = renderer;
        Queue(renderer);
    }

    public void Remove(MeshRenderer renderer, StaticShadowSet baked)
    {
        if (renderer.Owner != this) return;
        Unlink(renderer);
        if (renderer.Baked) baked.Leave(renderer);
        _live[renderer.LiveIndex] = null;
        if (renderer.LiveIndex < _relayoutFrom) _relayoutFrom = renderer.LiveIndex;
        renderer.Owner = null;
        renderer.LiveIndex = -1;
        renderer.DrawIndex = -1;
        Count--;
        // A renderer still in the queue stays there, marked, and is passed over: no search through the queue.
    }

    /// <summary>Has the renderer read again at the next build; once per build however often it changes.</summary>
    public void Queue(MeshRenderer renderer)
    {
        if (renderer.Queued) return;
        renderer.Queued = true;
        if (_queueCount == _queue.Length) Array.Resize(ref _queue, _queue.Length * 2);
        _queue[_queueCount++] = renderer;
    }

    /// <summary>Brings the draw list up to date with the renderers that changed since the last build.</summary>
    public void Update(WorldDrawList list, StaticShadowSet baked)
    {
        int queued = _queueCount;
        for (int i = 0; i < queued; i++)
        {
            var r = _queue[i];
            r.Queued = false;
            if (r.Owner == this) Refresh(r, list, baked);
        }
        // Shapes still new were queued again while the queue was read: they are looked at next frame.
        int carried = _queueCount - queued;
        Array.Copy(_queue, queued, _queue, 0, carried);
        Array.Clear(_queue, carried, queued);
        _queueCount = carried;

        if (_relayoutFrom != int.MaxValue) Relayout(list);
    }

    private void Refresh(MeshRenderer r, WorldDrawList list, StaticShadowSet baked)
    {
        if (!r.IsDrawn)
        {
            if (r.Baked) baked.Leave(r);
            if (r.DrawIndex >= 0) NoteJoinOrLeave(r);
            return;
        }
        ref readonly Matrix4x4 world = ref r.Transform.LocalToWorldRef;
        bool still = false;
        if (r.CastsShadow)
        {
            still = r.TrackMotion(world) == ShadowMotion.Still;
            // It turns still or moving at its next drawn frame, when nothing may tell it to look.
            if (r.ShadowMotion == ShadowMotion.New) Queue(r);
        }
        if (still != r.Baked)
        {
            if (still) baked.Join(r);
            else baked.Leave(r);
        }
        if (r.DrawIndex >= 0) list.Write(r.DrawIndex, r, world, still);
        else NoteJoinOrLeave(r);
    }

    private void NoteJoinOrLeave(MeshRenderer r)
    {
        if (r.LiveIndex < _relayoutFrom) _relayoutFrom = r.LiveIndex;
    }

    /// <summary>Closes the holes in the live order and writes the draw list again from the first place that changed.</summary>
    private void Relayout(WorldDrawList list)
    {
        int from = _relayoutFrom;
        _relayoutFrom = int.MaxValue;
        Relayouts++;

        // Everything before the first change kept its slot; the tail starts just after the last drawn one of them.
        int slot = 0;
        for (int i = from - 1; i >= 0; i--)
        {
            var before = _live[i]!;
            if (before.DrawIndex >= 0) { slot = before.DrawIndex + 1; break; }
        }

        // At most every live renderer is drawn; that bounds the new end wherever the tail starts.
        list.EnsureMeshCapacity(Count);
        int kept = from;
        for (int i = from; i < _liveEnd; i++)
        {
            var r = _live[i];
            if (r is null) continue;
            if (kept != i)
            {
                _live[kept] = r;
                r.LiveIndex = kept;
            }
            kept++;
            if (!r.IsDrawn)
            {
                r.DrawIndex = -1;
                continue;
            }
            r.DrawIndex = slot;
            list.Write(slot++, r, r.Transform.LocalToWorldRef, r.Baked);
        }
        Array.Clear(_live, kept, _liveEnd - kept);
        _liveEnd = kept;
        list.SetMeshCount(slot);
    }

    private static void Unlink(MeshRenderer renderer)
    {
        var transform = renderer.Transform;
        if (transform.Renderers == renderer) transform.Renderers = renderer.NextOnTransform;
        else
        {
            for (var r = transform.Renderers; r is not null; r = r.NextOnTransform)
            {
                if (r.NextOnTransform != renderer) continue;
                r.NextOnTransform = renderer.NextOnTransform;
                break;
            }
        }
        renderer.NextOnTransform = null;
    }
}
