namespace Runner.Engine.Raylib;

/// <summary>A run of instances that share one mesh: drawn with one instanced call.</summary>
internal struct InstanceGroup
{
    public InstanceGroup(int mesh, int start, int count)
    {
        Mesh = mesh;
        Start = start;
        Count = count;
    }

    public int Mesh;

    /// <summary>The first instance's index in the frame's instance array.</summary>
    public int Start;

    public int Count;
}
