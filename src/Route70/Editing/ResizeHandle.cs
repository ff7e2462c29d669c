namespace Route70.Editing;

/// <summary>Which measure of an item a <see cref="ResizeEdit"/> sets.</summary>
public enum ResizeHandle
{
    /// <summary>Across: a road's, bend's, zone's or bay's width.</summary>
    Width,

    /// <summary>Along: a zone's, bay's or obstacle's length; a road's, kerb's or row's length from its first point.</summary>
    Length,

    /// <summary>A bend's radius.</summary>
    Radius,

    /// <summary>A bend's turn, degrees (the sign turns it the other way).</summary>
    Turn,

    /// <summary>A road's, kerb's or row's first point.</summary>
    Start,

    /// <summary>A road's, kerb's or row's second point.</summary>
    End,

    /// <summary>A row's number of obstacles.</summary>
    Count,
}
