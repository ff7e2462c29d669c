namespace Route70.Platform.AdNetwork;

/// <summary>What one impression earned: a currency code and an amount in millionths of that currency.</summary>
public sealed class Revenue
{
    public Revenue(string currencyCode, long amount)
    {
        CurrencyCode = currencyCode;
        Amount = amount;
    }

    public string CurrencyCode { get; }

    /// <summary>Millionths of the currency.</summary>
    public long Amount { get; internal set; }
}
