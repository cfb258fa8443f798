namespace Runner.Engine.Ui;

/// <summary>Where each line of a label sits across its rectangle.</summary>
public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}
