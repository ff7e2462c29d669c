namespace Route70.Scenes.Shared;

/// <summary>The scenes' names, for a scene that loads another (the scene list builds them under the same names).</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Level = "Level";
    public const string Sandbox = "Sandbox";
    public const string Loading = "Loading";
    public const string Editor = "Editor";
}
