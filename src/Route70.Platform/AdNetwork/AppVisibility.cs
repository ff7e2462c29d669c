namespace Route70.Platform.AdNetwork;

/// <summary>Whether the app is in front of the player or behind another window.</summary>
public enum AppVisibility
{
    Foreground,
    Background,
}
