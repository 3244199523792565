namespace Groundbreak.Vehicles.Lifting;

/// <summary>The object that ends a level when a crane touches it.</summary>
public static class Destroyer
{
    public const string Name = "Destroyer";
    public const string CraneLost = "The crane touched the destroyer.";
}
