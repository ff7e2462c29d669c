/*
 * Turns the program's arguments into a GameOptions, or into one error message. Static option
 * objects hold each option's help and value check, and Build hangs them once on a root command
 * with two subcommands, adding checks on single values and on combinations. Parse runs that
 * command tree over the arguments, turns help, unknown words and failed checks into early returns,
 * and only then copies the values into a new object. Usage asks the same tree for its help text,
 * so help and parsing cannot drift apart. The tree is built during static initialisation, which
 * makes the order of the static fields matter.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Route70.Commands;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Scenes;

namespace Route70;

/// <summary>
/// The command line, declared once: every option with its value, range, help line and error
/// message. "verify-levels" is a command of its own that takes the same options.
/// </summary>
public sealed class GameOptions
{
    public string? DataDir { get; set; }
    public bool Windowed { get; set; }
    public bool Fullscreen { get; set; }
    /// <summary>
    /// Width and Height keep these defaults unless --size was typed; Parse leaves them alone
    /// otherwise.
    /// </summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>--size was given: it holds over the size in the settings for this run.</summary>
    public bool SizeGiven { get; set; }
    public bool Headless { get; set; }
    /// <summary>
    /// Zero means --frames was not given, since the option itself refuses anything below 1.
    /// </summary>
    public int Frames { get; set; }
    public string? Scene { get; set; }
    /// <summary>
    /// Null means no level was asked for, which must stay distinct from 0, a playable level.
    /// GameSession.Open writes the number into the progress only when it is set.
    /// </summary>
    public int? Level { get; set; }
    /// <summary>
    /// When Keys is set as well, GameSession.Open picks the keyboard driver over this one.
    /// </summary>
    public bool Autopilot { get; set; }

    /// <summary>--keys: the keyboard driver drives the level (with verify-levels: beside the autopilot).</summary>
    public bool Keys { get; set; }
    public string? Screenshot { get; set; }
    public string? Script { get; set; }
    public string? ScreenshotDir { get; set; }

    /// <summary>--dir: verify-levels proves the level files of this folder instead of the game's levels.</summary>
    public string? Dir { get; set; }
    /// <summary>
    /// Null for a plain start of the game, else one of the two command names below.
    /// </summary>
    public string? Command { get; set; }

    /// <summary>--edit FILE: the level file the editor opens (with --scene Editor).</summary>
    public string? Edit { get; set; }

    /// <summary>--help or -h was given: print <see cref="Usage"/> and exit 0.</summary>
    public bool HelpWanted { get; set; }

    /// <summary>
    /// These two must stay compile-time constants, because Parse matches the command's name against
    /// them in a constant pattern.
    /// </summary>
    public const string VerifyLevels = LevelVerifier.Command;
    public const string DesktopEntryCommand = DesktopEntry.Command;

    /// <summary>
    /// Recursive, here and on the options below, lets an option declared on the root also be typed
    /// after a subcommand, as in "verify-levels --level 3".
    /// </summary>
    static readonly Option<string> dataDir = new("--data-dir") { Description = "keep preferences and the log in DIR", HelpName = "DIR", Recursive = true };
    static readonly Option<bool> windowed = new("--windowed") { Description = "play in a window this run (the settings say which is the default)", Recursive = true };
    static readonly Option<bool> fullscreen = new("--fullscreen") { Description = "play full screen this run", Recursive = true };
    /// <summary>
    /// The value is a tuple, which the library cannot convert from text by itself, so ParseSize
    /// does it.
    /// </summary>
    static readonly Option<(int Width, int Height)> size = new("--size")
    {
        Description = "window size this run, at least 320x200 (default: the settings' size, 1280x720)",
        HelpName = "WxH",
        Recursive = true,
        CustomParser = ParseSize,
    };
    static readonly Option<bool> headless = new("--headless") { Description = "run without a window at a fixed 1/60 s (needs --frames)", Recursive = true };
    static readonly Option<int> frames = new("--frames")
    {
        Description = "run N frames and exit (or take the screenshot at frame N)",
        HelpName = "N",
        Recursive = true,
        CustomParser = r => WholeNumber(r, 1, int.MaxValue, "--frames needs a positive number"),
    };
    static readonly Option<string> scene = new("--scene") { Description = "start in Splash, Menu, Level, Sandbox, Loading or Editor instead of the splash", HelpName = "NAME", Recursive = true };
    static readonly Option<string> edit = new("--edit") { Description = "with --scene Editor: open the level file FILE in the editor (a new level when it does not read)", HelpName = "FILE", Recursive = true };
    /// <summary>
    /// The message begins with "is not a level" so that WholeNumber puts the option's name and the
    /// typed text before it.
    /// </summary>
    static readonly Option<int> level = new("--level")
    {
        Description = $"play level N, 0 to {LevelCatalogue.LastIndex} (with verify-levels: check that level only)",
        HelpName = "N",
        Recursive = true,
        CustomParser = r => WholeNumber(r, 0, LevelCatalogue.LastIndex, $"is not a level: levels are 0 to {LevelCatalogue.LastIndex}"),
    };
    static readonly Option<bool> autopilot = new("--autopilot") { Description = "the bus drives the level's route by itself", Recursive = true };
    static readonly Option<bool> keys = new("--keys") { Description = "the keyboard driver drives the level's route on four keys (with verify-levels: beside the autopilot)", Recursive = true };
    static readonly Option<string> screenshot = new("--screenshot") { Description = "save the window's picture at frame N (--frames N) and exit", HelpName = "FILE", Recursive = true };
    static readonly Option<string> screenshotDir = new("--screenshot-dir") { Description = "the folder a script's 'T screenshot NAME.png' lines save into", HelpName = "DIR", Recursive = true };
    static readonly Option<string> dir = new("--dir") { Description = "with verify-levels: prove every level file (*.txt) in DIR instead of the game's levels", HelpName = "DIR", Recursive = true };
    static readonly Option<string> script = new("--script") { Description = "scripted input: lines 'T click NAME', 'T keydown KEY', 'T keyup KEY'", HelpName = "FILE", Recursive = true };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below every
    /// option: placed higher, Build would find them still null.
    /// </summary>
    static readonly RootCommand root = Build();

    // the parser never reads "@file" arguments as files of further arguments
    static readonly ParserConfiguration parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Meant to run once: it adds validators to the shared static options, and a second run would
    /// add them again and double the errors.
    /// </summary>
    static RootCommand Build()
    {
        scene.Validators.Add(r =>
        {
            string[] names = [GameScenes.Splash, GameScenes.Menu, GameScenes.Level, GameScenes.Sandbox, GameScenes.Loading, GameScenes.Editor];
            // The comparison is case-sensitive, so "menu" is refused where "Menu" passes.
            if (r.Tokens.Count > 0 && !names.Contains(r.Tokens[0].Value, StringComparer.Ordinal))
                r.AddError($"unknown scene '{EchoText.Cut(r.Tokens[0].Value)}'; scenes: {string.Join(", ", names)}");
        });
        // the picture is always a PNG file: a name that says otherwise is a mistake to hear of now
        screenshot.Validators.Add(r =>
        {
            // A blank value is let through here because the loop below reports it as a missing
            // value. Only the ending is checked, in either case, so "shot.PNG" passes.
            if (r.Tokens.Count > 0 && !string.IsNullOrWhiteSpace(r.Tokens[0].Value) && !r.Tokens[0].Value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot saves a PNG picture: FILE must end in .png, not '{EchoText.Cut(Path.GetFileName(r.Tokens[0].Value))}'");
        });
        foreach (var o in new Option[] { dataDir, scene, screenshot, script, screenshotDir, dir, edit })
        {
            o.Validators.Add(r =>
            {
                if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{r.Option.Name} needs a value");
            });
        }

        var command = new RootCommand("Route70: a 3D bus driving and parking game.");
        // ToList takes a copy first, since removing from the collection while enumerating it would
        // throw.
        foreach (var v in command.Options.OfType<VersionOption>().ToList()) command.Options.Remove(v);
        command.Directives.Clear();
        foreach (var o in new Option[] { dataDir, windowed, fullscreen, size, headless, frames, scene, level, autopilot, keys, screenshot, script, screenshotDir, dir, edit }) command.Options.Add(o);
        var verify = new Command(VerifyLevels, "drive every level (or the one --level names, or the files of the folder --dir names) headless with the autopilot (and with --keys the keyboard driver beside it); prints a row per level and 'N passed, N failed'");
        // The actions do nothing because Parse only reads the parse result; only RenderHelp
        // invokes one, and that runs the help action.
        verify.SetAction(_ => 0);
        verify.Validators.Add(CheckTogether);
        command.Subcommands.Add(verify);
        var entry = new Command(DesktopEntryCommand, "Linux: put this copy of the game in the desktop's menu (a desktop entry and the icon under $XDG_DATA_HOME)");
        entry.SetAction(_ => 0);
        command.Subcommands.Add(entry);
        // The root needs an action although it does no work: the library reports a command that
        // has subcommands but no action as missing its subcommand, and a plain start would then
        // fail.
        command.SetAction(_ => 0);
        command.Validators.Add(CheckTogether);
        return command;
    }

    // a whole number in a range; the message names the option and quotes the value only in part
    static int WholeNumber(ArgumentResult r, int min, int max, string problem)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Signs are allowed so that "-5" reads as a number and fails on the range; blanks,
        // decimals and numbers too big for an int fail to parse. All of them end in the same
        // message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        string name = ((OptionResult)r.Parent!).Option.Name;
        // A problem that already starts with the option's name is used whole, as for --frames.
        // Otherwise name and value go in front: "--level abc" gives "--level abc is not a level:
        // ...".
        r.AddError(problem.StartsWith(name, StringComparison.Ordinal) ? problem : $"{name} {EchoText.Cut(text)} {problem}");
        // Only fills the return value: the error added above makes Parse return null, so this 0
        // reaches no caller.
        return 0;
    }

    static (int, int) ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Only a small x separates: "1280x720" gives two parts, while "1280X720" gives one and
        // "800x600x2" three, and both are refused.
        var v = text.Split('x');
        // NumberStyles.None takes digits only, so signs and blanks around either number fail.
        if (v.Length == 2 && int.TryParse(v[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(v[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 200 && w <= 16384 && h <= 16384)
            return (w, h);
        r.AddError($"--size needs WxH, at least 320x200 and at most 16384x16384, not '{EchoText.Cut(text)}'");
        return (0, 0);
    }

    /// <summary>
    /// Every broken rule adds its error, but Parse shows just the first in the list, so the order
    /// here decides which one the player reads.
    /// </summary>
    static void CheckTogether(CommandResult r)
    {
        // An option left out has no result or an implicit one holding a default; neither counts as
        // given.
        bool given(Option o) => r.GetResult(o) is { Implicit: false };
        bool verifying = r.Command.Name == VerifyLevels;
        if (given(windowed) && given(fullscreen)) r.AddError("--windowed and --fullscreen exclude each other");
        // verify-levels is exempt and may be given --headless without a frame count.
        if (given(headless) && !given(frames) && !verifying) r.AddError("--headless needs --frames N");
        if (given(screenshot) && !given(frames)) r.AddError("--screenshot needs --frames N");
        if (given(headless) && given(screenshot)) r.AddError("--screenshot needs a window, not --headless");
        if (given(screenshotDir) && !given(script)) r.AddError("--screenshot-dir needs --script FILE");
        // Without --scene the value is null, so --edit alone is refused too.
        if (given(edit) && r.GetValue(scene) != GameScenes.Editor) r.AddError("--edit needs --scene Editor");
        if (given(dir) && !verifying) r.AddError("--dir goes with verify-levels");
        if (given(dir) && given(level)) r.AddError("--dir and --level exclude each other");
        if (given(dir) && given(keys)) r.AddError("--dir proves the files with the autopilot only, not --keys");
    }

    static string? usage;

    /// <summary>The usage: a line per option (made when first asked for: most starts never need it).</summary>
    public static string Usage => usage ??= RenderHelp();

    static string RenderHelp()
    {
        var text = new StringWriter();
        // Parses a made-up "--help" and sends the library's output into the writer instead of the
        // console.
        root.Parse(["--help"], parsing).Invoke(new InvocationConfiguration { Output = text, Error = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>Parses the arguments; returns null and sets <paramref name="error"/> for anything it does not understand.</summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        error = null;
        var result = root.Parse(args, parsing);
        // Help is looked at before the errors, so it wins over other mistakes on the line. The
        // other options typed with it are dropped.
        if (result.Action is HelpAction) return new GameOptions { HelpWanted = true };
        // Checked ahead of the error list so that an unknown word gets this message and not the
        // library's own.
        if (result.UnmatchedTokens.Count > 0)
        {
            error = $"unknown option '{EchoText.Cut(result.UnmatchedTokens[0])}'";
            return null;
        }
        if (result.Errors.Count > 0)
        {
            // the library's own messages may quote the input: cut them
            error = EchoText.Cut(result.Errors[0].Message, 300);
            return null;
        }
        // Options not typed come out as null, false or 0. Level is read only from an explicit
        // result, since a default 0 would look like a request for level 0.
        var o = new GameOptions
        {
            DataDir = result.GetValue(dataDir),
            Windowed = result.GetValue(windowed),
            Fullscreen = result.GetValue(fullscreen),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Scene = result.GetValue(scene),
            Level = result.GetResult(level) is { Implicit: false } ? result.GetValue(level) : null,
            Autopilot = result.GetValue(autopilot),
            Keys = result.GetValue(keys),
            Screenshot = result.GetValue(screenshot),
            Script = result.GetValue(script),
            ScreenshotDir = result.GetValue(screenshotDir),
            Edit = result.GetValue(edit),
            Dir = result.GetValue(dir),
            Command = result.CommandResult.Command.Name is VerifyLevels or DesktopEntryCommand ? result.CommandResult.Command.Name : null,
        };
        // Without this check the tuple's default of 0 by 0 would overwrite the 1280 by 720 set on
        // the properties.
        if (result.GetResult(size) is { Implicit: false })
        {
            (o.Width, o.Height) = result.GetValue(size);
            // Needed because "--size 1280x720" leaves the same numbers as no --size at all.
            o.SizeGiven = true;
        }
        return o;
    }
}
