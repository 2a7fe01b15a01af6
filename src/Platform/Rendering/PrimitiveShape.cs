namespace Platform;

/// <summary>The generated shapes a mesh renderer can draw; each fits a unit box centred on its object (plane and quad are flat).</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1 with slightly rounded edges.</summary>
    Cube,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and height 1 (the caps included).</summary>
    Capsule,

    /// <summary>An upright cone of base diameter 1 and height 1, base down.</summary>
    Cone,

    /// <summary>A flat square of side 1 facing up.</summary>
    Plane,

    /// <summary>A flat square of side 1 facing backward (-Z), for signs and billboards.</summary>
    Quad,
}
