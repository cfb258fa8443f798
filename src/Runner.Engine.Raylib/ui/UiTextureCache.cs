using Raylib_cs;
using EngineTexture = Runner.Engine.Ui.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib.Ui;

/// <summary>
/// Keeps one GPU texture per engine texture, uploading it when first drawn and again when its version moves on.
/// Textures not drawn for a while are released, so interface pictures made and dropped at run time do not pile up.
/// </summary>
internal sealed class UiTextureCache
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, Entry> _entries = new();
    private long _frame;

    // The first call into the library's texture release allocates its call stub's bookkeeping; made here, with the
    // empty texture (id 0) the library ignores, so the first eviction in play allocates nothing.
    public UiTextureCache() => Rl.UnloadTexture(default);

    /// <summary>Called once per painted frame.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        // A dictionary may drop entries while it is walked, so no list of the stale ones is gathered (and grown).
        foreach (var pair in _entries)
        {
            if (_frame - pair.Value.LastUsed <= EvictAfterFrames) continue;
            Rl.UnloadTexture(pair.Value.Gpu);
            _entries.Remove(pair.Key);
        }
    }

    /// <summary>The GPU texture id for an engine texture, uploaded or updated as needed.</summary>
    public uint Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                if (entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height) Update(entry.Gpu, texture);
                else
                {
                    Rl.UnloadTexture(entry.Gpu);
                    entry.Gpu = Upload(texture);
                }
                entry.Version = texture.Version;
            }
            entry.LastUsed = _frame;
            _entries[texture.Id] = entry;
            return entry.Gpu.Id;
        }
        var fresh = new Entry { Gpu = Upload(texture), Version = texture.Version, LastUsed = _frame };
        _entries[texture.Id] = fresh;
        return fresh.Gpu.Id;
    }

    /// <summary>Releases every GPU texture (when the window closes).</summary>
    public void Clear()
    {
        foreach (var pair in _entries) Rl.UnloadTexture(pair.Value.Gpu);
        _entries.Clear();
    }

    private static unsafe GpuTexture Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    private static unsafe void Update(GpuTexture gpu, EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            Rl.UpdateTexture(gpu, pixels);
        }
    }

    private struct Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public long LastUsed;
    }
}
