namespace Runner.Engine.Ui;

/// <summary>Insets from the four edges of a rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom);
