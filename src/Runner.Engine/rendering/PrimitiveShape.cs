namespace Runner.Engine.Rendering;

/// <summary>The unit shapes the world is built from; the object's transform places and sizes them.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1 centred on the origin.</summary>
    Cube,

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1, centred on the origin.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and height 2 (caps included), centred on the origin.</summary>
    Capsule,

    /// <summary>A flat square of side 1 in the x-z plane, facing up (+y).</summary>
    Plane,
}
