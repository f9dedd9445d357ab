namespace Vantor.Shared;

/// <summary>The geometric model an item's sizes are derived from.</summary>
public enum ThingShape
{
    Circle = 0,
    Cuboid = 1,
    Cylinder = 2,
    Pyramid = 3,
    Rectangle = 4,
    Sphere = 5,
    Cone = 6,
}
