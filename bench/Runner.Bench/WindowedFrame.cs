namespace Runner.Bench;

/// <summary>What one measured frame in the window cost and drew.</summary>
internal struct WindowedFrame
{
    public double Micros;
    public double DrawMicros;
    public long Bytes;
    public long DrawBytes;
    public int Shapes;
    public int Triangles;

    /// <summary>Vertices of the world's shapes shaded: each instance runs every vertex of its mesh.</summary>
    public long Vertices;

    /// <summary>Triangles of the world's shadows, and of them the baked ones of the still world.</summary>
    public int ShadowTriangles;
    public int BakedShadowTriangles;

    /// <summary>Draw calls of the world's meshes: shape groups and baked shadow stretches.</summary>
    public int MeshCalls;
    public int InterfaceQuads;

    /// <summary>A collection of the youngest generation ran during the frame.</summary>
    public bool Collected;

    public FramePhase Phase;
}
