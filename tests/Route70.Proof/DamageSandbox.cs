using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Proof;

/// <summary>
/// A trial's folders: the data folder with its good files, a copy of the content when a content
/// file is damaged, a script, and an "outside" folder that planted links point into. What lies
/// outside the data folder is fingerprinted before the run, so a write there shows.
/// </summary>
public sealed class DamageSandbox : IDisposable
{
    public const string Notes = "the player's own notes, outside the data folder\n";

    public DamageSandbox()
    {
        Root = Path.Combine(Path.GetTempPath(), "r70-damage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Path.Combine(Outside, "elsewhere"));
        File.WriteAllText(Path.Combine(Outside, "notes.txt"), Notes);
        File.WriteAllText(ScriptPath, DamageBaseline.Script);
    }

    public string Root { get; }
    public string Data => Path.Combine(Root, "data");
    public string Outside => Path.Combine(Root, "outside");
    public string Content => Path.Combine(Root, "content");
    public string ScriptPath => Path.Combine(Root, "script.txt");

    /// <summary>The shipped content, copied in for a trial that damages one of its files.</summary>
    public void CopyContent()
    {
        string from = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(Content, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Write(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);

    /// <summary>Puts something other than a file at <paramref name="path"/>.</summary>
    public void Plant(string path, DamageKind kind)
    {
        switch (kind)
        {
            case DamageKind.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept\n");
                break;
            case DamageKind.Pipe:
                if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
                break;
            case DamageKind.DeviceLink: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case DamageKind.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(Outside, "elsewhere", "missing.json")); break;
            case DamageKind.LinkOutside: File.CreateSymbolicLink(path, Path.Combine(Outside, "notes.txt")); break;
            case DamageKind.Unreadable: File.CreateSymbolicLink(path, UnreadableTarget); break;
        }
    }

    /// <summary>A file that is there and opens but cannot be read from its start.</summary>
    public const string UnreadableTarget = "/proc/self/mem";

    /// <summary>Everything outside the data folder: each entry's kind, link target and contents.</summary>
    public Dictionary<string, string> Outsides()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in new DirectoryInfo(Root).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
        {
            if (entry.FullName.StartsWith(Data + Path.DirectorySeparatorChar, StringComparison.Ordinal) || entry.FullName == Data) continue;
            var kind = BoundedFile.EntryKindOf(entry.FullName);
            seen[entry.FullName] = kind switch
            {
                BoundedFile.Kind.Link => "link " + entry.LinkTarget,
                BoundedFile.Kind.Regular => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry.FullName))),
                _ => kind.ToString(),
            };
        }
        return seen;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The shipped text of a content file, by its name under Content/ ("levels/level03.txt").</summary>
    public static string Shipped(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", name), Encoding.UTF8);

    /// <summary>The content file a target names, under the content folder.</summary>
    public static string? ContentFile(DamageTarget t) => t switch
    {
        DamageTarget.Level => Path.Combine("levels", Path.GetFileName(LevelCatalogue.PathOf(DamageTrial.Level))),
        DamageTarget.MenuSettings => "menu.txt",
        DamageTarget.Buses => "buses.txt",
        DamageTarget.Paints => "paints.txt",
        DamageTarget.Guns => "guns.txt",
        DamageTarget.Sandbox => "sandbox.txt",
        _ => null,
    };

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int mkfifo(string path, uint mode);
}
