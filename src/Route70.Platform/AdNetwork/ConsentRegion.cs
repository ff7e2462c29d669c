namespace Route70.Platform.AdNetwork;

/// <summary>Where the player is, as far as consent goes: inside the European Economic Area consent is required.</summary>
public enum ConsentRegion
{
    EuropeanEconomicArea,
    Elsewhere,
}
