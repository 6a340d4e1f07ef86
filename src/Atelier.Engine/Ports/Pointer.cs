using System.Numerics;

namespace Atelier.Engine.Ports;

/// <summary>The primary pointer (mouse or touch) as the components see it.</summary>
public interface IPointer
{
    /// <summary>True in the frame in which a primary press began.</summary>
    bool PressedThisFrame { get; }
    /// <summary>Pointer position in screen pixels.</summary>
    Vector2 Position { get; }
    /// <summary>Pointer position on the stage, through the main camera: where buttons show it hovering.</summary>
    Vector2 StagePosition { get; }
    /// <summary>
    /// Where this frame's press began, on the stage: the place of the press itself, which a quick
    /// move-and-press or a touch puts elsewhere than the pointer's position of the frame. Buttons take
    /// the press there too; without a press, the pointer's position.
    /// </summary>
    Vector2 PressStagePosition { get; }
}

/// <summary>The raw pointer state a host feeds in once per frame.</summary>
public struct PointerInput
{
    /// <summary>Where the pointer is as the frame begins, in screen pixels.</summary>
    public Vector2 Position;
    public bool Pressed;
    public bool Released;
    /// <summary>Where the press happened, when its own event says so; else <see cref="Position"/>.</summary>
    public Vector2? PressedAt;
    /// <summary>Where the release happened, when its own event says so; else <see cref="Position"/>.</summary>
    public Vector2? ReleasedAt;
}

internal sealed class PointerState : IPointer
{
    public PointerInput Current;
    public Vector2 Stage;
    public Vector2 PressStage;
    public bool PressedThisFrame => Current.Pressed;
    public Vector2 Position => Current.Position;
    public Vector2 StagePosition => Stage;
    public Vector2 PressStagePosition => PressStage;
}
