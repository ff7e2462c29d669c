namespace Route70.Platform.AdNetwork;

/// <summary>Where the player's consent stands.</summary>
public enum ConsentState
{
    /// <summary>Not known until the consent information has been refreshed.</summary>
    Unknown = 0,

    /// <summary>No consent is asked where the player is.</summary>
    NotRequired = 1,

    /// <summary>Consent is asked and the player has not answered yet.</summary>
    Required = 2,

    /// <summary>The player has answered (either way).</summary>
    Obtained = 3,
}
