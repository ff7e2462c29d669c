namespace Route70.Platform.AdNetwork;

/// <summary>What a refresh of the consent information says about the player: under the age of consent or not, and an optional test set-up.</summary>
public sealed class ConsentAsk
{
    public ConsentAsk(bool underAgeOfConsent, ConsentTestSetup? test = null)
    {
        UnderAgeOfConsent = underAgeOfConsent;
        Test = test;
    }

    /// <summary>A player under the age of consent is never asked; ads are chosen without using how they play.</summary>
    public bool UnderAgeOfConsent { get; }

    public ConsentTestSetup? Test { get; }
}
