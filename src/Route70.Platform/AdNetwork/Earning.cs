namespace Route70.Platform.AdNetwork;

/// <summary>What a rewarded ad pays when it has been watched to the end: a kind and an amount.</summary>
public sealed class Earning
{
    public Earning(string kind, double amount)
    {
        Kind = kind;
        Amount = amount;
    }

    public string Kind { get; }

    public double Amount { get; }
}
