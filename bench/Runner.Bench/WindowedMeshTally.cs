/*
 * Totals the instances drawn of each mesh kind and prints the kinds by the vertex work they
 * caused. Add is called once after each measured frame, and Print once at the end with the number
 * of those frames, by which it divides the totals. Both arrays are indexed by the renderer's kind
 * number.
 */
using Runner.Engine.Raylib;

namespace Runner.Bench;

/// <summary>
/// Adds up, over the measured frames, how many instances of each primitive mesh (shape and level of detail) the
/// world drew, and prints which meshes carry the vertex and triangle work.
/// </summary>
internal sealed class WindowedMeshTally
{
    private readonly long[] _instances = new long[RaylibRenderer.MeshKinds];
    private readonly MeshUse[] _meshes = new MeshUse[RaylibRenderer.MeshKinds];

    public void Add(RaylibRenderer renderer)
    {
        for (int kind = 0; kind < _instances.Length; kind++)
        {
            var use = renderer.MeshUseOf(kind);
            _instances[kind] += use.Instances;
            // Only the latest use is kept, for its shape, level and vertex and triangle counts;
            // its instance count covers one frame, so Print takes the totals instead.
            _meshes[kind] = use;
        }
    }

    public void Print(int frames)
    {
        if (frames == 0) return;
        long allVertices = 0;
        for (int kind = 0; kind < _instances.Length; kind++) allVertices += _instances[kind] * _meshes[kind].VertexCount;
        var order = new int[_instances.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Sorts kind numbers, largest vertex total first, so both arrays keep their indexing.
        Array.Sort(order, (a, b) => (_instances[b] * _meshes[b].VertexCount).CompareTo(_instances[a] * _meshes[a].VertexCount));
        Console.WriteLine("windowed: per mesh, average per frame: mesh level (vertices, triangles each)  instances  vertices shaded  share  triangles");
        foreach (int kind in order)
        {
            if (_instances[kind] == 0) continue;
            var mesh = _meshes[kind];
            double instances = (double)_instances[kind] / frames;
            double vertices = instances * mesh.VertexCount;
            // 600 instances of a 24-vertex mesh over 300 frames print as 2.0 instances and 48.0
            // vertices per frame.
            Console.WriteLine($"windowed:   {mesh.Shape,-8} {mesh.Level} ({mesh.VertexCount,4}, {mesh.TriangleCount,4})  {Stats.F(instances),9}  {Stats.F(vertices),15}  "
                + $"{Stats.F(100.0 * _instances[kind] * mesh.VertexCount / Math.Max(1, allVertices)),4}%  {Stats.F(instances * mesh.TriangleCount),9}");
        }
    }
}
