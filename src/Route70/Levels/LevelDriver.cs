namespace Route70.Levels;

/// <summary>Who drives the bus in the level scene.</summary>
public enum LevelDriver
{
    /// <summary>The player.</summary>
    Player,

    /// <summary>The autopilot, with the controls' full range (<see cref="Autopilot"/>).</summary>
    Autopilot,

    /// <summary>The keyboard driver: four keys and a person's reaction (<see cref="KeyDriver"/>).</summary>
    Keys,
}
