namespace Route70.Editing;

/// <summary>What a rotation turns the items about.</summary>
public enum RotatePivot
{
    /// <summary>All about their common centre (the middle of their centres), as one group.</summary>
    Together,

    /// <summary>Each about its own centre, staying where it is.</summary>
    EachItself,
}
