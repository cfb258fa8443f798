using System.Numerics;
using Raylib_cs;

namespace Runner.Engine.Raylib;

/// <summary>
/// The GPU buffers that carry a frame's instances (see <see cref="ShapeInstances"/>) and the instanced draw of one
/// group from them. Each frame writes the next buffer of a small ring, so the driver never has to wait for the
/// previous frame's draws to finish reading a buffer before it can be written again. Buffers only grow, when a
/// frame holds more instances than any before it.
/// </summary>
internal sealed unsafe class InstanceBuffers : IDisposable
{
    private const int RingSize = 3;
    private const int MinCapacity = 1024;
    private const int GlFloat = 0x1406;
    private static readonly int InstanceBytes = sizeof(Matrix4x4);

    private readonly uint[] _ids = new uint[RingSize];
    private readonly int[] _capacities = new int[RingSize];
    private int _current;

    /// <summary>Writes the frame's instances into the next buffer of the ring; the groups drawn after it read from there.</summary>
    public void Upload(ReadOnlySpan<Matrix4x4> instances)
    {
        _current = (_current + 1) % RingSize;
        if (instances.Length == 0) return;
        if (_capacities[_current] < instances.Length)
        {
            if (_ids[_current] != 0) Rlgl.UnloadVertexBuffer(_ids[_current]);
            int capacity = Math.Max(MinCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)instances.Length));
            _ids[_current] = Rlgl.LoadVertexBuffer(null, capacity * InstanceBytes, true);
            _capacities[_current] = capacity;
        }
        fixed (Matrix4x4* data = instances)
        {
            Rlgl.UpdateVertexBuffer(_ids[_current], data, instances.Length * InstanceBytes, 0);
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> copies of the mesh with the shader in use, whose four-column per-instance
    /// attribute starts at <paramref name="location"/>, one for each instance from <paramref name="start"/> on.
    /// </summary>
    public void Draw(in Mesh mesh, int location, int start, int count)
    {
        if (count <= 0 || _ids[_current] == 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(_ids[_current]);
        for (int column = 0; column < 4; column++)
        {
            uint at = (uint)(location + column);
            Rlgl.EnableVertexAttribute(at);
            Rlgl.SetVertexAttribute(at, 4, GlFloat, false, InstanceBytes, start * InstanceBytes + column * 4 * sizeof(float));
            Rlgl.SetVertexAttributeDivisor(at, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        // The mesh's vertex array goes back as Raylib made it, should anything else ever draw it.
        for (int column = 0; column < 4; column++) Rlgl.DisableVertexAttribute((uint)(location + column));
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        for (int i = 0; i < RingSize; i++)
        {
            if (_ids[i] != 0) Rlgl.UnloadVertexBuffer(_ids[i]);
            _ids[i] = 0;
            _capacities[i] = 0;
        }
    }
}
