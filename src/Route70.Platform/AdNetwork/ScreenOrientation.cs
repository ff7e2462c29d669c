namespace Route70.Platform.AdNetwork;

/// <summary>The orientation an app-return ad is made for.</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
