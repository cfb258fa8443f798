namespace Runner.Engine.Ui;

/// <summary>How a world sprite faces the camera.</summary>
public enum WorldSpriteMode
{
    /// <summary>Always turned towards the camera, centred on the object's position.</summary>
    Billboard,
    /// <summary>Lies in its object's local x-y plane, turned with the object.</summary>
    Flat,
}
