using System.Numerics;

namespace Runner.Engine.Ui;

/// <summary>The vertices of a label's characters: four per character (bottom-left, top-left, top-right, bottom-right).</summary>
public sealed class MeshInfo
{
    /// <summary>Editable positions in the label's own space; call <see cref="TextLabel.UpdateVertexData"/> to show edits.</summary>
    public Vector3[] Vertices { get; internal set; } = Array.Empty<Vector3>();

    /// <summary>How many of <see cref="Vertices"/> are in use.</summary>
    public int VertexCount { get; internal set; }
}
