namespace Foundry.Engine.Spatial;

/// <summary>What a part of a model is. Every shape is centred on its part's position before the part's rotation.</summary>
public enum ModelShape
{
    /// <summary>A box of the part's size.</summary>
    Box,

    /// <summary>An upright cylinder (along y): the size's x and z are its diameters, y its height.</summary>
    Cylinder,

    /// <summary>An upright cone (along y), point up: the size's x and z are its base diameters, y its height.</summary>
    Cone,

    /// <summary>A sphere (an ellipsoid when the size differs per axis): the size holds its diameters.</summary>
    Sphere,

    /// <summary>A flat rectangle facing up (+y), seen from above only: the size's x and z are its sides.</summary>
    Plane,

    /// <summary>Another model of the library, placed whole: the size scales it.</summary>
    Model,
}
