namespace Route70.Proof;

/// <summary>A file the game reads, as the damage campaign plants it: the data folder's, the content's, a script.</summary>
public enum DamageTarget
{
    Progress,
    ProgressTemporary,
    ProgressBackup,
    Settings,
    SettingsTemporary,
    SettingsBackup,
    AdNetwork,
    AdNetworkTemporary,
    Lock,
    Log,
    Level,
    MenuSettings,
    Buses,
    Paints,
    Guns,
    Sandbox,
    Script,
    /// <summary>One of the player's own levels, levels/NAME.txt in the data folder: read when the game opens its shelf.</summary>
    OwnLevel,
}
