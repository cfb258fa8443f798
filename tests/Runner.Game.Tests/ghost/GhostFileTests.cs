/*
 * Checks the binary form of a recorded run: what `Encode` writes must come back unchanged, and
 * damaged or foreign bytes must be refused with a telling reason. Each refusal case encodes a
 * fresh run, lets a `Damages` entry spoil it and looks for a fragment of the error. Most content
 * edits are wrapped in `Sealed`, which recomputes the checksum; otherwise the checksum would be
 * refused first and the check meant would not be reached.
 */
using System.Buffers.Binary;
using Runner.Game.Ghost;

namespace Runner.Game.Tests.Ghost;

public sealed class GhostFileTests
{
    /// <summary>
    /// The "another level's run" case spells out levels 5 and 4 in its expected text, so changing
    /// this value means changing that text.
    /// </summary>
    private const int Level = 4;

    /// <summary>
    /// The offsets in `Damages` rely on the default of 50 samples. After the header come 50 times,
    /// 50 sides and 50 depths of 4 bytes each, then one look byte per sample, so `50 * 4 + 8` is
    /// the third side and `150 * 4 + 3` the fourth look.
    /// </summary>
    private static GhostPath Run(int samples = 50)
    {
        var path = new GhostPath(samples);
        // The integer division spreads the looks evenly from 0 to `Count - 1`, so none is out of
        // range.
        for (int i = 0; i < samples; i++) path.TryAdd(i / 60f, MathF.Sin(i * 0.1f), i * 0.12f, (byte)(i * GhostLooks.Count / samples));
        return path;
    }

    [Fact]
    public void Decode_ShouldGiveBackEverySampleAndTheScore_OfWhatEncodeWrote()
    {
        var run = Run();
        byte[] bytes = GhostFile.Encode(Level, 1234, run);

        Assert.True(GhostFile.TryDecode(bytes, Level, out var read, out int score, out string error), error);
        Assert.Equal(1234, score);
        Assert.Equal(GhostFile.SizeFor(run.Count), bytes.Length);
        Assert.Equal(run.Count, read!.Count);
        for (int i = 0; i < run.Count; i++)
        {
            Assert.Equal((run.TimeAt(i), run.XAt(i), run.ZAt(i), run.LookAt(i)), (read.TimeAt(i), read.XAt(i), read.ZAt(i), read.LookAt(i)));
        }
    }

    /// <summary>Each damage, and a fragment of what the refusal must say.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "empty", _ => [], "truncated" },
        { "header only", b => b[..GhostFile.HeaderBytes], "truncated" },
        { "cut in the samples", b => b[..(b.Length / 2)], "truncated" },
        { "a byte too many", b => [.. b, 0], "more than" },
        { "another kind of file", b => Sealed(Set(b, 0, (byte)'{')), "not a ghost file" },
        { "a later version", b => Sealed(Put16(b, 4, GhostFile.Version + 1)), "version" },
        { "another level's run", b => Sealed(Put32(b, 8, Level + 1)), "level 5, not of level 4" },
        { "a huge sample count", b => Sealed(Put32(b, 16, int.MaxValue)), "samples" },
        { "a negative sample count", b => Sealed(Put32(b, 16, -3)), "samples" },
        { "one flipped bit", b => Set(b, 40, (byte)(b[40] ^ 0x10)), "checksum" },
        { "a time that goes back", b => Sealed(PutFloat(b, GhostFile.HeaderBytes + 4 * 4, 0f)), "not later" },
        { "a time that is not a number", b => Sealed(PutFloat(b, GhostFile.HeaderBytes + 4 * 4, float.NaN)), "not later" },
        { "a side far off the track", b => Sealed(PutFloat(b, GhostFile.HeaderBytes + 50 * 4 + 8, 1e9f)), "no run goes" },
        { "an unknown look", b => Sealed(Set(b, GhostFile.HeaderBytes + 150 * 4 + 3, 200)), "no run goes" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Decode_ShouldRefuseTheFileAndSayWhy_WhenItIsDamagedOrForeign(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        byte[] bytes = spoil(GhostFile.Encode(Level, 10, Run()));

        Assert.False(GhostFile.TryDecode(bytes, Level, out var path, out _, out string error), damage);
        // A refused file must give no path at all, not the samples read before the damage.
        Assert.Null(path);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Like the other writers here, it changes the array in place and returns it, so that calls
    /// nest inside `Sealed`.
    /// </summary>
    private static byte[] Set(byte[] b, int at, byte value)
    {
        b[at] = value;
        return b;
    }

    private static byte[] Put16(byte[] b, int at, int value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), (ushort)value);
        return b;
    }

    private static byte[] Put32(byte[] b, int at, int value)
    {
        // Written as a signed number, so the negative count of -3 reaches the reader as it is.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), value);
        return b;
    }

    private static byte[] PutFloat(byte[] b, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at), value);
        return b;
    }

    /// <summary>The checksum made right again, so the damage inside is what the reader must find.</summary>
    private static byte[] Sealed(byte[] b)
    {
        // A 32-bit FNV-1a hash over everything but the last four bytes, which hold the checksum
        // itself. The multiplication is meant to wrap around, and both the hash and its
        // little-endian order must match what the reader computes.
        uint hash = 2166136261;
        for (int i = 0; i < b.Length - 4; i++)
        {
            hash ^= b[i];
            hash *= 16777619;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), hash);
        return b;
    }
}
