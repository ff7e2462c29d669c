namespace Route70.Platform.Tests.Vehicles;

/// <summary>
/// Plays the player's part: writes the driving controls in every physics step and every frame,
/// before the bus reads them (it is created before the bus). A touch lasts one whole frame.
/// </summary>
internal sealed class PlayerPedals : GameBehaviour
{
    public float Throttle;
    public float Brake;
    public float Steer = 0f;

    /// <summary>Set to make the next frame one in which a pedal press began.</summary>
    public bool TouchNext;

    protected override void OnPhysicsStep() => Write();

    protected override void OnFrame() => Write();

    protected override void OnLateFrame() => TouchNext = false;

    void Write()
    {
        var drive = Game.Drive;
        drive.Throttle = Throttle;
        drive.Brake = Brake;
        drive.Steer = Steer;
        drive.PedalTouched = TouchNext;
    }
}
