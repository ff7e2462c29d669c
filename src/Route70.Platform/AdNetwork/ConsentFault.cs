namespace Route70.Platform.AdNetwork;

/// <summary>A consent step the fault switch makes fail.</summary>
public enum ConsentFault
{
    None,
    Refresh,
    LoadDialog,
    ShowDialog,
}
