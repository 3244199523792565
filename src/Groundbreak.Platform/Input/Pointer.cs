using System.Numerics;

namespace Groundbreak.Platform.Input;

public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3 }

/// <summary>A finger on the screen, as the game reads it.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// One pointer: the mouse (id 0, its left button) or a scripted finger (ids from 1). Positions are
/// screen pixels from the top-left corner.
/// </summary>
public sealed class Pointer
{
    internal Pointer(int id) => Id = id;

    public int Id { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool IsDown { get; internal set; }
    public bool PressedThisFrame { get; internal set; }
    public bool ReleasedThisFrame { get; internal set; }

    /// <summary>A pointer that is down, or was lifted this frame, counts as a touch.</summary>
    public bool IsTouching => IsDown || ReleasedThisFrame;

    public Touch AsTouch() => new(Id, Position, Delta,
        PressedThisFrame ? TouchPhase.Began
        : ReleasedThisFrame ? TouchPhase.Ended
        : Delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary);
}
