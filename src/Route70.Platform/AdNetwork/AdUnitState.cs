namespace Route70.Platform.AdNetwork;

/// <summary>
/// A unit the game asked the network for, and what became of its latest request ("loading",
/// "ready: " and the advertised game, "failed: " and why), as the inspector lists it.
/// </summary>
public readonly record struct AdUnitState(AdFormats Format, string Unit, string State);
