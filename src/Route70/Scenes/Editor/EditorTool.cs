using System.Numerics;
using Route70.Editing;

namespace Route70.Scenes.Editor;

/// <summary>
/// One entry of the palette: its button's name and caption, and what it places at a point facing a
/// heading (nothing for the select and route tools, which act on what is there).
/// </summary>
public sealed class EditorTool
{
    public EditorTool(string key, string caption, Func<Vector2, float, EditorItem>? make)
    {
        Key = key;
        Caption = caption;
        Make = make;
    }

    /// <summary>The word the tool goes by: its button is "Tool" + this ("ToolRoad", "ToolCone").</summary>
    public string Key { get; }

    public string Caption { get; }

    /// <summary>Makes the item at a point facing a heading; null for a tool that places nothing.</summary>
    public Func<Vector2, float, EditorItem>? Make { get; }

    public string ButtonName => "Tool" + Key;

    public bool Places => Make != null;
}
