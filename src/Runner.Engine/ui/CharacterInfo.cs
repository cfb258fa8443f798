using System.Numerics;

namespace Runner.Engine.Ui;

/// <summary>One character of a label's laid-out text, in the label's own space (relative to its pivot, y up).</summary>
public struct CharacterInfo
{
    public char Character { get; internal set; }

    /// <summary>Index of the character's first UTF-16 unit in the text.</summary>
    public int Index { get; internal set; }

    /// <summary>False for characters that draw nothing (spaces, line breaks).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Which mesh of <see cref="TextInfo.MeshInfo"/> holds the character's vertices.</summary>
    public int MaterialReferenceIndex { get; internal set; }

    /// <summary>The first of the character's four vertices in its mesh.</summary>
    public int VertexIndex { get; internal set; }

    public int LineNumber { get; internal set; }

    /// <summary>Height of the character's baseline.</summary>
    public float Baseline { get; internal set; }

    /// <summary>The font size the character was laid out at, in canvas units per em.</summary>
    public float PointSize { get; internal set; }

    public Vector3 BottomLeft { get; internal set; }
    public Vector3 TopLeft { get; internal set; }
    public Vector3 TopRight { get; internal set; }
    public Vector3 BottomRight { get; internal set; }

    internal int Codepoint { get; set; }

    internal Glyph Glyph { get; set; }
}
