using System.Buffers.Binary;

namespace Runner.Game.Ghost;

/// <summary>
/// The stored form of one level number's ghost, little-endian:
/// <list type="bullet">
/// <item>a 20-byte header: the magic "RGHO", the version (16 bits, now 1), 16 bits kept at 0, the level number,
/// the run's score and the number of samples (32 bits each);</item>
/// <item>the samples' run times, then their side positions, then their depths (32-bit floats), then their looks (a
/// byte each);</item>
/// <item>an FNV-1a checksum (32 bits) of everything before it.</item>
/// </list>
/// A file is read only when every part checks out; otherwise <see cref="TryDecode"/> says what is wrong.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;
    public const int HeaderBytes = 20;
    public const int ChecksumBytes = 4;
    public const int BytesPerSample = 13;

    /// <summary>The largest well-formed file; anything bigger is refused before it is read.</summary>
    public const int MaxBytes = HeaderBytes + GhostPath.MaxSamples * BytesPerSample + ChecksumBytes;

    /// <summary>How far from the middle of the track a sample may lie sideways, and how deep, before it reads as damage.</summary>
    private const float MaxSide = 50f;
    private const float MaxDepth = 100_000f;

    private static ReadOnlySpan<byte> Magic => "RGHO"u8;

    /// <summary>The file's size for <paramref name="samples"/> samples.</summary>
    public static int SizeFor(int samples) => HeaderBytes + samples * BytesPerSample + ChecksumBytes;

    /// <summary>The stored form of <paramref name="path"/> as the run of <paramref name="level"/> that scored <paramref name="score"/>.</summary>
    public static byte[] Encode(int level, int score, GhostPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bytes = new byte[SizeFor(path.Count)];
        EncodeInto(bytes, level, score, path);
        return bytes;
    }

    /// <summary>Writes the stored form into the start of <paramref name="bytes"/>, which must hold <see cref="SizeFor"/> bytes; returns that size.</summary>
    public static int EncodeInto(Span<byte> bytes, int level, int score, GhostPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int n = path.Count;
        var span = bytes[..SizeFor(n)];
        span.Clear();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], level);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], score);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], n);
        int times = HeaderBytes, xs = times + n * 4, zs = xs + n * 4, looks = zs + n * 4;
        for (int i = 0; i < n; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[(times + i * 4)..], path.TimeAt(i));
            BinaryPrimitives.WriteSingleLittleEndian(span[(xs + i * 4)..], path.XAt(i));
            BinaryPrimitives.WriteSingleLittleEndian(span[(zs + i * 4)..], path.ZAt(i));
            span[looks + i] = path.LookAt(i);
        }
        int end = span.Length - ChecksumBytes;
        BinaryPrimitives.WriteUInt32LittleEndian(span[end..], Checksum(span[..end]));
        return span.Length;
    }

    /// <summary>
    /// Reads a file's bytes as the ghost of <paramref name="level"/>; false with what is wrong in
    /// <paramref name="error"/> when they are too short, another kind of file, of another version or level, of a
    /// size their sample count does not give, damaged, or hold a sample that no run could have made.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, int level, out GhostPath? path, out int score, out string error)
    {
        path = null;
        score = 0;
        if (bytes.Length < HeaderBytes + ChecksumBytes)
        {
            error = $"it is truncated: {bytes.Length} bytes, fewer than the {HeaderBytes + ChecksumBytes} of an empty ghost";
            return false;
        }
        if (!bytes[..4].SequenceEqual(Magic))
        {
            error = "it is not a ghost file (it does not begin with \"RGHO\")";
            return false;
        }
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            error = $"it is of version {version}; this game reads version {Version}";
            return false;
        }
        int storedLevel = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (storedLevel != level)
        {
            error = $"it holds a run of level {storedLevel}, not of level {level}";
            return false;
        }
        int n = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        if (n < 2 || n > GhostPath.MaxSamples)
        {
            error = $"it says it holds {n} samples, outside 2 to {GhostPath.MaxSamples}";
            return false;
        }
        if (bytes.Length != SizeFor(n))
        {
            error = bytes.Length < SizeFor(n)
                ? $"it is truncated: {bytes.Length} bytes, where its {n} samples take {SizeFor(n)}"
                : $"it holds {bytes.Length} bytes, more than the {SizeFor(n)} its {n} samples take";
            return false;
        }
        int end = bytes.Length - ChecksumBytes;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]) != Checksum(bytes[..end]))
        {
            error = "it is damaged: its checksum does not match its content";
            return false;
        }
        var read = new GhostPath(n);
        int times = HeaderBytes, xs = times + n * 4, zs = xs + n * 4, looks = zs + n * 4;
        float previous = -1f;
        for (int i = 0; i < n; i++)
        {
            float t = BinaryPrimitives.ReadSingleLittleEndian(bytes[(times + i * 4)..]);
            float x = BinaryPrimitives.ReadSingleLittleEndian(bytes[(xs + i * 4)..]);
            float z = BinaryPrimitives.ReadSingleLittleEndian(bytes[(zs + i * 4)..]);
            byte look = bytes[looks + i];
            // Written negated so that a NaN fails each test too.
            if (!(t > previous) || !float.IsFinite(t))
            {
                error = $"sample {i} is not later than the one before it";
                return false;
            }
            if (!(MathF.Abs(x) <= MaxSide) || !(MathF.Abs(z) <= MaxDepth) || look >= GhostLooks.Count)
            {
                error = $"sample {i} lies where no run goes (side {x}, depth {z}, look {look})";
                return false;
            }
            previous = t;
            read.TryAdd(t, x, z, look);
        }
        score = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        path = read;
        error = "";
        return true;
    }

    /// <summary>32-bit FNV-1a: enough to tell a flipped or lost byte, which is all a checksum here is for.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes)
        {
            hash ^= b;
            hash *= 16777619;
        }
        return hash;
    }
}
