namespace Route70.Platform.AdNetwork;

/// <summary>Why a load, a show or an inspector request failed: a code and a sentence.</summary>
public sealed class SpotError
{
    /// <summary>The request itself was wrong (an empty or mismatched unit identifier).</summary>
    public const int BadRequest = 1;

    /// <summary>The network failed (a fault switch says so).</summary>
    public const int NetworkFault = 2;

    /// <summary>No house ad was free for the request.</summary>
    public const int NoFill = 3;

    /// <summary>The ad cannot be put on screen (already shown, destroyed, another on screen).</summary>
    public const int CannotShow = 4;

    public SpotError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"error {Code}: {Message}";
}
