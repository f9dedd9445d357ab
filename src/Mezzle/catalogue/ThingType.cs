namespace Vantor.Shared;

/// <summary>The kind of an item; carried with it, read by nothing in the rules.</summary>
public enum ThingType
{
    Animal = 0,
    Building = 1,
    Clothing = 2,
    Electronics = 3,
    Food = 4,
    Furniture = 5,
    Instruments = 6,
    Landform = 7,
    Place = 8,
    Transport = 9,
}
