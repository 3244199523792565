namespace Groundbreak.Platform.Vehicles;

public enum VehicleKind
{
    /// <summary>Steers like a car: turns only while rolling, tighter the more it is steered.</summary>
    Wheeled,
    /// <summary>Crawler tracks: turns at its own rate, on the spot too.</summary>
    Tracked,
}
