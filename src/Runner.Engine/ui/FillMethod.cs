namespace Runner.Engine.Ui;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From one side to the other; origin 0 = left, 1 = right.</summary>
    Horizontal,
    /// <summary>From one edge to the other; origin 0 = bottom, 1 = top.</summary>
    Vertical,
    /// <summary>A sweep around the centre; origin 0 = bottom, 1 = right, 2 = top, 3 = left.</summary>
    Radial360,
}
