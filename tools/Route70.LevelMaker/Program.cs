/*
 * Runs one command from the command line and reports the outcome as the exit code. Main finds the
 * repository root first, since both the output folder and the catalogue's content folder are built
 * from it. Writing goes from plan to text, back through the game's own parser and a check, and
 * only then to disk. Drawing goes the other way: Draw loads a level through the catalogue, has
 * MapPicture turn it into SVG, and hands that to an external converter to get a PNG.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Route70.Levels;

namespace Route70.LevelMaker;

/// <summary>
/// Makes the game's level files from the plans in <see cref="Plans"/> and draws plans of them.
///   write [N...]                 write the files of the levels given (all when none), counted from 0
///   map N FILE.png [X Z SPAN]    draw the shipped file of level N (optionally a part of it)
///   maps DIR                     draw every shipped level into DIR
/// Run it from anywhere in the repository: dotnet run --project tools/Route70.LevelMaker -- write 12
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 0 when everything asked for succeeded, 1 when at least one level failed, and 2 when
    /// the command is unknown or has too few arguments.
    /// </summary>
    public static int Main(string[] args)
    {
        string root = RepositoryRoot();
        string folder = Path.Combine(root, "src", "Route70", "Content", "levels");
        // Set before any command runs, because Draw loads levels through the catalogue and gives
        // it no folder itself.
        LevelCatalogue.ContentFolder = Path.Combine(root, "src", "Route70", "Content");
        string command = args.Length > 0 ? args[0] : "";
        switch (command)
        {
            case "write":
            {
                // The query is lazy, so each number is parsed when the loop reaches it. With no
                // numbers, the plans' own indexes are used, which covers the whole table.
                var which = args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)) : Plans.All.Select(p => p.Index);
                int failed = 0;
                foreach (int i in which)
                {
                    var plan = Plans.All[i];
                    try
                    {
                        // The text is read back and checked before the file is touched, so a plan
                        // that throws here leaves the level's existing file as it was.
                        string text = LevelText.Write(plan, plan.Make());
                        var level = LevelFileParser.Parse(text, LevelCatalogue.SourceName(i));
                        LevelCheck.Check(level, i);
                        File.WriteAllText(Path.Combine(folder, $"level{i:00}.txt"), text);
                        Console.WriteLine($"level {i,2}  {plan.Name,-22} {level.Obstacles.Count,4} obstacles  {level.Route.Count,3} route points");
                    }
                    catch (Exception e) when (e is InvalidOperationException or LevelFileException)
                    {
                        Console.Error.WriteLine($"level {i}: {e.Message}");
                        failed++;
                    }
                }
                return failed == 0 ? 0 : 1;
            }
            // With fewer arguments the guard fails and the command falls through to the usage
            // message.
            case "map" when args.Length >= 3:
            {
                int i = int.Parse(args[1], CultureInfo.InvariantCulture);
                // X, Z and SPAN count only when all three are given; with one or two of them the
                // whole map is drawn. Z becomes the vector's Y, the upward axis of the picture.
                Vector2? focus = args.Length >= 6 ? new Vector2(Num(args[3]), Num(args[4])) : null;
                // 344 is twice MapPicture's Half of 172, the same as the default span of Svg.
                float span = args.Length >= 6 ? Num(args[5]) : 344f;
                return Draw(i, args[2], focus, span);
            }
            case "maps" when args.Length >= 2:
            {
                Directory.CreateDirectory(args[1]);
                int failed = 0;
                // Draw returns 0 or 1, so the sum is the number of failures, and one failed
                // picture does not stop the rest.
                for (int i = 0; i < LevelCatalogue.Count; i++) failed += Draw(i, Path.Combine(args[1], $"level{i:00}.png"), null, 344f);
                return failed == 0 ? 0 : 1;
            }
            default:
                Console.Error.WriteLine("usage: write [N...] | map N FILE.png [X Z SPAN] | maps DIR");
                return 2;
        }
    }

    /// <summary>
    /// Draws one level to a PNG and returns 0 on success or 1 on failure, so that callers can use
    /// it as an exit code or add it up. A level that cannot be loaded is reported and leaves no
    /// file behind.
    /// </summary>
    static int Draw(int index, string png, Vector2? focus, float span)
    {
        var level = LevelCatalogue.Load(index, out string? error);
        if (level == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        // The SVG is an intermediate file beside the PNG, with only the extension changed:
        // out/level05.png goes through out/level05.svg. An SVG of that name already there is
        // overwritten and then deleted.
        string svg = Path.ChangeExtension(png, ".svg");
        File.WriteAllText(svg, MapPicture.Svg(level, $"level {index} (LEVEL {index + 1}): {level.Name}, look {level.Environment}", focus, span));
        // Needs a program called convert that the system can find. ArgumentList passes each path
        // as its own argument, so spaces in a path need no quoting.
        var convert = new ProcessStartInfo("convert") { ArgumentList = { svg, png }, UseShellExecute = false };
        using var p = Process.Start(convert)!;
        // The converter reads the SVG while it runs, so the file may be deleted only after it has
        // exited.
        p.WaitForExit();
        File.Delete(svg);
        return p.ExitCode == 0 ? 0 : 1;
    }

    /// <summary>
    /// Parses with a decimal point whatever the machine's language, so "12.5" means the same
    /// everywhere.
    /// </summary>
    static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Climbs from the current folder, not from the program's own, until a folder holds
    /// Route70.slnx. Started in tools/Route70.LevelMaker, it tries that folder, then tools, then
    /// the root. DirectoryInfo.Parent is null at the top of the drive, which ends the loop and
    /// leads to the exception.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Route70.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the level maker inside the repository (no Route70.slnx found above this folder)");
    }
}
