namespace Route70.Platform;

/// <summary>The scenes the game can load, by name and by build position, each with the builder that creates its objects.</summary>
public sealed class SceneCatalog
{
    readonly List<(string Name, Action<Engine> Build)> scenes = new();

    /// <summary>Adds a scene at the next build position.</summary>
    public SceneCatalog Add(string name, Action<Engine> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene {name} is already listed");
        scenes.Add((name, build));
        return this;
    }

    public int Count => scenes.Count;

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => scenes[index].Name;

    public bool Contains(string name) => IndexOf(name) >= 0;

    internal Action<Engine> BuilderAt(int index) => scenes[index].Build;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);
}
