using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Game.Ghost;

/// <summary>
/// Writes ghost files off the frame, in the order they were handed over, each atomically. The writer is itself the
/// thread pool's work item, queued again only when it has gone idle, so handing a file over makes no task or
/// closure and allocates nothing; the pool's thread touches only the bytes and the path it was given, never the game.
/// </summary>
public sealed class GhostWriter : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly Queue<Job> _jobs = new(4);
    private readonly ManualResetEventSlim _idle = new(true);
    private byte[]? _writing;
    private bool _queued;

    /// <summary>True while <paramref name="buffer"/> waits to be written or is being written, so it must not be changed.</summary>
    public bool IsInUse(byte[] buffer)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_writing, buffer)) return true;
            foreach (var job in _jobs)
            {
                if (ReferenceEquals(job.Bytes, buffer)) return true;
            }
            return false;
        }
    }

    /// <summary>Has the first <paramref name="length"/> bytes of <paramref name="bytes"/> written to <paramref name="file"/>; the buffer is the writer's until it is done.</summary>
    public void Write(string file, byte[] bytes, int length)
    {
        lock (_gate)
        {
            _jobs.Enqueue(new Job(file, bytes, length));
            _idle.Reset();
            if (_queued) return;
            _queued = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until everything handed over is written or has failed; false after <paramref name="timeout"/>.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => _idle.Wait(timeout);

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                if (!_jobs.TryDequeue(out job))
                {
                    _writing = null;
                    _queued = false;
                    _idle.Set();
                    return;
                }
                _writing = job.Bytes;
            }
            try
            {
                AtomicWrite.Replace(job.File, job.Bytes.AsSpan(0, job.Length));
            }
            catch (Exception e)
            {
                // Whatever went wrong, it must not end the process from a pool thread: the old file is intact.
                Log.Error($"Ghost file {job.File} could not be written: {e.Message}. The ghost before it is kept.");
            }
        }
    }

    private readonly record struct Job(string File, byte[] Bytes, int Length);
}
