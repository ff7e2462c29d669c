namespace Route70.Cameras;

/// <summary>Which engine step runs a part of the camera rig.</summary>
public enum everyFrameOptions
{
    PerFrame = 0,
    LatePerFrame = 1,
    PhysicsStep = 2,
}
