namespace Runner.Engine.Ui;

/// <summary>How an image maps its sprite onto its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite is stretched over the rectangle.</summary>
    Simple,
    /// <summary>The sprite's nine-slice border keeps its size; the middle stretches.</summary>
    Sliced,
    /// <summary>Only a fraction of the image is drawn (see <see cref="Image.FillAmount"/>).</summary>
    Filled,
}
