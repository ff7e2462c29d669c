namespace Route70.Platform.Input;

/// <summary>What the player can do with a key or a pad: driving, moving through menus, and a few things that work everywhere.</summary>
public enum InputAction
{
    // driving
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Pause,
    Camera,
    Board,
    Map,

    // menus
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuConfirm,
    MenuBack,
    FocusNext,
    FocusPrevious,

    // everywhere
    ControlsHelp,
    Screenshot,
    Fullscreen,
}
