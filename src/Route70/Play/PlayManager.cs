using Route70.Platform.Core;

namespace Route70.Play;

/// <summary>
/// Switches between driving the vehicle and walking on foot. Every frame the active side is
/// switched on with its camera and controls, the other side off and parked on the active one:
/// in vehicle mode the character (the third of <see cref="players"/>) follows the vehicle, on foot
/// the hidden vehicle follows the character.
/// </summary>
public sealed class PlayManager : Behaviour
{
    /// <summary>The on-foot set; the third entry is the character that trades places with the vehicle.</summary>
    public SceneObject[] players = Array.Empty<SceneObject>();

    public SceneObject? vehicle;
    public SceneObject? vehicleCam;

    /// <summary>True: vehicle mode (driving); false: on foot.</summary>
    public bool j;

    public SceneObject? vehicleCanvess;
    public SceneObject? FPSCanves;

    bool reportedFewPlayers;

    /// <summary>True selects vehicle mode, false on foot (despite the name, true switches the walking controls off).</summary>
    public void FPSOn(bool jk) => j = jk;

    protected override void OnFrame()
    {
        for (int i = 0; i < players.Length; i++) players[i]?.SetActive(!j);
        vehicle?.SetActive(j);
        vehicleCam?.SetActive(j);
        vehicleCanvess?.SetActive(j);
        FPSCanves?.SetActive(!j);
        var character = players.Length > 2 ? players[2] : null;
        if (character == null || vehicle == null)
        {
            if (!reportedFewPlayers) Log.Error("PlayManager: needs a vehicle and at least three players; nobody is moved");
            reportedFewPlayers = true;
            return;
        }
        if (j)
        {
            character.Transform.Position = vehicle.Transform.Position;
            character.Transform.Rotation = vehicle.Transform.Rotation;
        }
        else
        {
            vehicle.Transform.Position = character.Transform.Position;
            vehicle.Transform.Rotation = character.Transform.Rotation;
        }
    }
}
