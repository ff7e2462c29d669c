namespace Route70.Platform.AdNetwork;

/// <summary>What a press on the network's views does.</summary>
internal enum LayerHit
{
    None,
    CloseAd,
    AdAction,
    PageBack,
    InspectorClose,
    Consent,
    Refuse,
    Banner,
}
