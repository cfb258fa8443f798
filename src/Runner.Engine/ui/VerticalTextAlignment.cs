namespace Runner.Engine.Ui;

/// <summary>Where the block of lines of a label sits in its rectangle's height.</summary>
public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
