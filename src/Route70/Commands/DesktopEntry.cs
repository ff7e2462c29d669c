using System.Text;
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Storage;

namespace Route70.Commands;

/// <summary>
/// The Linux menu entry of this copy of the game: a desktop entry file whose Exec line starts the
/// program that runs now (quoted and escaped as desktop entries require, so any folder name is
/// safe), and the game's icon drawn at 256 pixels, put where the desktop looks for them
/// ($XDG_DATA_HOME/applications and icons/hicolor/256x256/apps, normally under ~/.local/share).
/// </summary>
public static class DesktopEntry
{
    /// <summary>The command line's word for this command.</summary>
    public const string Command = "desktop-entry";

    public const string Id = "route70";

    /// <summary>The entry's text for a program started by <paramref name="command"/> (the program and its arguments).</summary>
    public static string Text(IReadOnlyList<string> command)
    {
        var b = new StringBuilder();
        b.Append("[Desktop Entry]\n");
        b.Append("Type=Application\n");
        b.Append("Version=1.5\n");
        b.Append("Name=Route70\n");
        b.Append("GenericName=Bus driving game\n");
        b.Append("Comment=Drive a bus through seventy levels and park it in the bay\n");
        b.Append("Exec=").Append(string.Join(' ', command.Select(Argument))).Append('\n');
        b.Append("TryExec=").Append(Escape(command[0])).Append('\n');
        b.Append("Icon=").Append(Id).Append('\n');
        b.Append("Terminal=false\n");
        b.Append("Categories=Game;Simulation;\n");
        b.Append("Keywords=bus;driving;parking;\n");
        b.Append("StartupWMClass=Route70\n");
        return b.ToString();
    }

    // one argument of an Exec line: quoted when it holds anything but plain characters, with the
    // quoting's own escapes, then the escapes every string value of the file takes; '%' doubled
    static string Argument(string arg)
    {
        if (arg.Any(char.IsControl)) throw new ArgumentException("a control character cannot be written in a desktop entry");
        const string reserved = " \t\"'\\><~|&;$*?#()`";
        string field = arg.Replace("%", "%%");
        if (field.Length > 0 && field.IndexOfAny(reserved.ToCharArray()) < 0 && field[0] != '=') return Escape(field);
        var q = new StringBuilder("\"");
        foreach (char c in field)
        {
            if (c is '"' or '`' or '$' or '\\') q.Append('\\');
            q.Append(c);
        }
        q.Append('"');
        return Escape(q.ToString());
    }

    // the escapes of a string value: backslash first
    static string Escape(string value)
    {
        if (value.Any(char.IsControl)) throw new ArgumentException("a control character cannot be written in a desktop entry");
        return value.Replace("\\", "\\\\");
    }

    /// <summary>How this copy is started: its own program, or "dotnet" with the game's library.</summary>
    public static IReadOnlyList<string> ThisProgram()
    {
        string process = Environment.ProcessPath ?? "Route70";
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return [process, typeof(DesktopEntry).Assembly.Location];
        return [process];
    }

    /// <summary>
    /// Puts the entry under the folder desktop files live under ($XDG_DATA_HOME, else ~/.local/share);
    /// with neither to stand on, one line says which to set and the exit code is 2.
    /// </summary>
    public static int Install(TextWriter output, TextWriter errors)
    {
        if (OperatingSystem.IsLinux() && DataFolder.DataHome(out string? why) is null)
        {
            errors.WriteLine($"desktop-entry: no folder for the menu entry: {why}; set XDG_DATA_HOME to the folder desktop entries go under");
            return 2;
        }
        return Install(DataFolder.DataHome(out _) ?? "", output);
    }

    /// <summary>Writes the entry and the icon under <paramref name="dataHome"/>; prints what it wrote and returns the exit code.</summary>
    public static int Install(string dataHome, TextWriter output)
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("desktop-entry: menu entries are written on Linux only");
            return 1;
        }
        try
        {
            string apps = Path.Combine(dataHome, "applications");
            string icons = Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps");
            Directory.CreateDirectory(apps);
            Directory.CreateDirectory(icons);
            string entry = Path.Combine(apps, Id + ".desktop");
            string icon = Path.Combine(icons, Id + ".png");
            if (!PngFile.Write(GameIcon.Draw(GameIcon.EntrySize), icon))
            {
                output.WriteLine($"desktop-entry: the icon could not be written to {EchoText.Cut(icon, 200)}");
                return 1;
            }
            File.WriteAllText(entry, Text(ThisProgram()));
            output.WriteLine($"desktop-entry: wrote {entry} and {icon}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            output.WriteLine($"desktop-entry: {EchoText.Clause(e.Message)}");
            return 1;
        }
    }
}
