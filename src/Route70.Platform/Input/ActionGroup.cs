namespace Route70.Platform.Input;

/// <summary>
/// When an action is listened for: while driving, in menus, or always. One key may serve one
/// action of driving and one of the menus (the arrows steer and move the focus), never two of one
/// group, and a key of an action that works always serves nothing else.
/// </summary>
public enum ActionGroup
{
    Driving,
    Menus,
    Always,
}
