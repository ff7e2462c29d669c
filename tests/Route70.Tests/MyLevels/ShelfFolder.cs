using Route70.MyLevels;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Records;

namespace Route70.Tests.MyLevels;

/// <summary>A fresh data folder for a shelf, the shelf opened on it and its record book, all let go after.</summary>
public sealed class ShelfFolder : IDisposable
{
    public ShelfFolder()
    {
        Log.Clear();
        Dir = Path.Combine(Path.GetTempPath(), "r70-shelf-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Records = RecordBook.InMemory();
        Shelf = OwnLevelShelf.Open(Dir, Records);
    }

    public string Dir { get; }

    public RecordBook Records { get; }

    public OwnLevelShelf Shelf { get; private set; }

    public string Levels => Path.Combine(Dir, OwnLevelShelf.FolderName);

    /// <summary>The shelf opened again on the same folder, as the next start of the game opens it; the old one is let go as quitting does.</summary>
    public OwnLevelShelf Reopen(bool quit = true)
    {
        if (quit) Shelf.Dispose();
        else WholeFile.WaitForAllWrites();
        Shelf = OwnLevelShelf.Open(Dir, Records);
        return Shelf;
    }

    /// <summary>The level files in the shelf's folder, by name.</summary>
    public string[] Files() => Directory.GetFiles(Levels, "*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        Shelf.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A small valid level: a straight road, one cone, a finish ahead.</summary>
    public static string Level(string name, int look = 1) => $"""
        name {name}
        environment {look}
        spawn 0 -40 0
        road 0 -50 0 50 12
        obstacle cone 5 0
        finish LevelComplete 0 30 10 10 0
        route 0 -40 30
        route 0 30 20
        """;
}
