/*
 * Carries one damage through from planting to verdict: Run builds a sandbox, Prepare writes the
 * baseline files and spoils one of them, and Play starts the game on its own thread and then
 * checks the result. Prepare must come first, since it sets the path, scope, entry and outside
 * fingerprint the checks rely on. DamageExpectation says what should survive, DamageObservation
 * what did. The checks report through Fail, which keeps the first message. The console, the log
 * and LevelCatalogue.ContentFolder are shared by the whole process, so trials must run one after
 * another.
 */
using System.Diagnostics;
using Route70.Content;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;

namespace Route70.Proof;

/// <summary>
/// One trial of the damage campaign: the good files with one of them damaged, the game started on
/// them as a player starts it (headless, a few frames, then quitting), and its properties: it
/// started (or, refusing a script, ended with exit 2 and one line) within the time bound, logged at
/// most a few error lines, kept every entry the damage left readable, wrote nothing outside the
/// data folder and wrote over no file it could not read.
/// </summary>
public sealed class DamageTrial
{
    public static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(20);

    /// <summary>The most error lines one damaged file may cost.</summary>
    public const int ErrorLinesAtMost = 3;

    /// <summary>The level whose file a level trial damages; it is the one played.</summary>
    public const int Level = 3;

    const int Frames = 6;

    DamageTrial(FileDamage damage) => Damage = damage;

    public FileDamage Damage { get; }

    /// <summary>
    /// Null while the trial holds, otherwise the first property found broken.
    /// </summary>
    public string? Failure { get; private set; }

    public double Seconds { get; private set; }

    public int ErrorLines { get; private set; }

    /// <summary>
    /// Stays -1 when the start timed out or threw, so neither passes for an exit of 0.
    /// </summary>
    public int ExitCode { get; private set; } = -1;

    public DamageScope Scope { get; private set; }

    string path = "";
    /// <summary>
    /// The damaged entry's full name, or for DamageScope.Section the section's name, which
    /// DamageExpectation uses as a key prefix; null when the damage is not tied to an entry.
    /// </summary>
    string? entry;
    (long Length, DateTime Written)? unreadableFile;
    Dictionary<string, string> outsideBefore = new();

    public static DamageTrial Run(FileDamage damage)
    {
        var t = new DamageTrial(damage);
        // Saved before Prepare may redirect it; the finally block restores it and both console
        // writers even when a step throws, so the next trial starts from the same state.
        string content = LevelCatalogue.ContentFolder;
        var (stdout, stderr) = (Console.Out, Console.Error);
        using var box = new DamageSandbox();
        try
        {
            t.Prepare(box);
            t.Play(box);
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            LevelCatalogue.ContentFolder = content;
        }
        return t;
    }

    // ---- the files ---------------------------------------------------------------------------

    void Prepare(DamageSandbox box)
    {
        // Main files carry age 0 and backups age -1, the ages DamageExpectation reckons with. A
        // temporary file exists only when it is the target.
        box.Write(Path.Combine(box.Data, FilePreferenceStore.FileName), DamageBaseline.Progress(0).Render());
        box.Write(Path.Combine(box.Data, FilePreferenceStore.FileName + ".bak"), DamageBaseline.Progress(-1).Render());
        box.Write(Path.Combine(box.Data, "settings.json"), DamageBaseline.Settings(0).Render());
        box.Write(Path.Combine(box.Data, "settings.json.bak"), DamageBaseline.Settings(-1).Render());
        box.Write(Path.Combine(box.Data, "adnetwork.json"), DamageBaseline.AdNetwork().Render());
        // the player's shelf: the level damaged, and one beside it that must stay whole
        Directory.CreateDirectory(Path.Combine(box.Data, OwnLevelShelf.FolderName));
        box.Write(Path.Combine(box.Data, OwnLevelShelf.FolderName, OwnNeighbour + ".txt"), System.Text.Encoding.UTF8.GetBytes(DamageSandbox.Shipped(OwnLevelText)));
        if (DamageSandbox.ContentFile(Damage.Target) != null)
        {
            // The damage goes into a copy that the game is pointed at, which leaves the shipped
            // content as it was.
            box.CopyContent();
            LevelCatalogue.ContentFolder = box.Content;
        }
        path = PathOf(box, Damage.Target);
        var (bytes, scope, what) = Damaged();
        Scope = scope;
        entry = what;
        // The name must be free before Plant runs, because a link or pipe cannot be created over
        // an existing file.
        if (File.Exists(path)) File.Delete(path);
        // An unreadable file takes one of two forms. An odd variant of a file read in place gets
        // good text with no permission bits; the rest get Plant's link. Root reads past permission
        // bits and Windows has no such modes, so both use the link. For Settings under an ordinary
        // user, variant 3 gives the closed file and variant 2 the link.
        if (Damage.Kind == DamageKind.Unreadable && !OperatingSystem.IsWindows() && Environment.UserName != "root" && Damage.Variant % 2 == 1 && ReadsInPlace(Damage.Target))
        {
            // a file that is there and whole, but not open to this user
            box.Write(path, Good());
            File.SetUnixFileMode(path, UnixFileMode.None);
            // Length and write time can be had without opening the file, and CheckUnreadable
            // compares them to notice an overwrite.
            unreadableFile = (new FileInfo(path).Length, File.GetLastWriteTimeUtc(path));
        }
        else if (Damage.Replaces) box.Plant(path, Damage.Kind);
        else box.Write(path, bytes);
        // a link at a temporary name is cleared, not read: it is no more than a damaged file there
        if (Scope == DamageScope.Unreadable && !ReadsInPlace(Damage.Target) && unreadableFile == null) Scope = DamageScope.Whole;
        // Taken last: a content file or script lies outside the data folder too, so planting its
        // damage after this would be reported as a write by the game.
        outsideBefore = box.Outsides();
    }

    static string PathOf(DamageSandbox box, DamageTarget t) => t switch
    {
        DamageTarget.Progress => Path.Combine(box.Data, FilePreferenceStore.FileName),
        DamageTarget.ProgressTemporary => Path.Combine(box.Data, FilePreferenceStore.FileName + ".tmp"),
        DamageTarget.ProgressBackup => Path.Combine(box.Data, FilePreferenceStore.FileName + ".bak"),
        DamageTarget.Settings => Path.Combine(box.Data, "settings.json"),
        DamageTarget.SettingsTemporary => Path.Combine(box.Data, "settings.json.tmp"),
        DamageTarget.SettingsBackup => Path.Combine(box.Data, "settings.json.bak"),
        DamageTarget.AdNetwork => Path.Combine(box.Data, "adnetwork.json"),
        DamageTarget.AdNetworkTemporary => Path.Combine(box.Data, "adnetwork.json.tmp"),
        DamageTarget.Lock => Path.Combine(box.Data, DataFolderLock.FileName),
        DamageTarget.Log => Path.Combine(box.Data, "route70.log"),
        DamageTarget.Script => box.ScriptPath,
        DamageTarget.OwnLevel => Path.Combine(box.Data, OwnLevelShelf.FolderName, "mine.txt"),
        _ => Path.Combine(box.Content, DamageSandbox.ContentFile(t)!),
    };

    // the files the game reads where they are, and leaves alone when it cannot read them
    static bool ReadsInPlace(DamageTarget t) => t is not (DamageTarget.ProgressTemporary or DamageTarget.SettingsTemporary or DamageTarget.ProgressBackup
        or DamageTarget.SettingsBackup or DamageTarget.AdNetworkTemporary or DamageTarget.Lock or DamageTarget.Log);

    /// <summary>
    /// Null marks a file made of lines, which sends Good and Damaged to LineText instead. The
    /// argument is the age: 1 for a temporary file newer than the main one, -1 for a backup.
    /// </summary>
    static JsonFileModel? Model(DamageTarget t) => t switch
    {
        DamageTarget.Progress => DamageBaseline.Progress(0),
        DamageTarget.ProgressTemporary => DamageBaseline.Progress(1),
        DamageTarget.ProgressBackup => DamageBaseline.Progress(-1),
        DamageTarget.Settings => DamageBaseline.Settings(0),
        DamageTarget.SettingsTemporary => DamageBaseline.Settings(1),
        DamageTarget.SettingsBackup => DamageBaseline.Settings(-1),
        DamageTarget.AdNetwork or DamageTarget.AdNetworkTemporary => DamageBaseline.AdNetwork(),
        _ => null,
    };

    /// <summary>
    /// HugeSize grows the text to 1024 bytes past this figure, so it has to follow the limit of the
    /// file's reader. Here 1 &lt;&lt; 20 is 1,048,576 bytes.
    /// </summary>
    static long LimitOf(DamageTarget t) => t switch
    {
        DamageTarget.AdNetwork or DamageTarget.AdNetworkTemporary or DamageTarget.Lock => 1 << 20,
        DamageTarget.Level or DamageTarget.Sandbox or DamageTarget.OwnLevel => LevelFileParser.SizeLimit,
        DamageTarget.MenuSettings or DamageTarget.Buses or DamageTarget.Paints or DamageTarget.Guns => ContentLine.SizeLimit,
        DamageTarget.Script => ScriptedInput.SizeLimit,
        _ => PreferenceFile.SizeLimit,
    };

    string LineText() => Damage.Target switch
    {
        DamageTarget.Script => DamageBaseline.Script,
        DamageTarget.Lock => DamageBaseline.Lock,
        DamageTarget.Log => DamageBaseline.Log,
        DamageTarget.OwnLevel => DamageSandbox.Shipped(OwnLevelText),
        _ => DamageSandbox.Shipped(DamageSandbox.ContentFile(Damage.Target)!),
    };

    byte[] Good() => Model(Damage.Target)?.Render() ?? System.Text.Encoding.UTF8.GetBytes(LineText());

    (byte[], DamageScope, string?) Damaged()
    {
        // Only a JSON file can name the entry it lost; a line file is judged by its scope alone.
        if (Model(Damage.Target) is { } model) return DamagedText.Json(model, Damage, LimitOf(Damage.Target));
        var (bytes, scope) = DamagedText.Lines(LineText(), Damage, LimitOf(Damage.Target));
        return (bytes, scope, null);
    }

    // ---- the run -----------------------------------------------------------------------------

    void Play(DamageSandbox box)
    {
        var args = new List<string> { "--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", box.Data };
        args.AddRange(Damage.Target switch
        {
            DamageTarget.Level => ["--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            DamageTarget.MenuSettings or DamageTarget.Buses or DamageTarget.Paints or DamageTarget.Guns => ["--scene", "Menu"],
            DamageTarget.Sandbox => ["--scene", "Sandbox"],
            _ => ["--scene", "Splash"],
        });
        if (Damage.Target == DamageTarget.Script) args.AddRange(["--script", box.ScriptPath]);
        var output = new StringWriter();
        var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        // The log outlives a trial, and lines left from an earlier one would count towards this
        // one's error limit.
        Log.Clear();
        Exception? thrown = null;
        DamageObservation? seen = null;
        int code = -1;
        // On a thread of its own a hanging start can be given up on, and a background thread does
        // not keep the process alive.
        var game = new Thread(() =>
        {
            try
            {
                code = Start(args.ToArray(), out seen);
            }
            catch (Exception e)
            {
                // Left uncaught on this thread, an exception would end the whole process; carried
                // out, it fails just this trial.
                thrown = e;
            }
        })
        {
            IsBackground = true,
            Name = "a start on damaged files",
        };
        var clock = Stopwatch.StartNew();
        game.Start();
        bool ended = game.Join(TimeBound);
        Seconds = clock.Elapsed.TotalSeconds;
        if (!ended)
        {
            // No other check follows, because the thread is still running and may yet write code
            // and seen.
            Fail($"the start did not end within {TimeBound.TotalSeconds:0} s");
            return;
        }
        ExitCode = code;
        var lines = Log.LinesWithLevel;
        ErrorLines = lines.Count(l => l.StartsWith("error ", StringComparison.Ordinal));
        // Reported before CheckExit because Fail keeps the first message: an exception leaves the
        // code at -1, and the bare number would hide the cause.
        if (thrown != null) Fail($"the start threw {thrown.GetType().Name}: {thrown.Message}");
        CheckExit(errors.ToString());
        if (ErrorLines > ErrorLinesAtMost) Fail($"{ErrorLines} error lines: {string.Join(" | ", lines.Where(l => l.StartsWith("error ", StringComparison.Ordinal)).Take(6))}");
        // Null when the start ended with an exit code or threw before its frames were played,
        // which leaves no state to compare.
        if (seen != null) CheckKept(seen);
        CheckContent();
        CheckOutside(box);
        CheckUnreadable(box);
    }

    /// <summary>
    /// Returns the exit code the start asked for, or 0 once the frames are played. The engine is
    /// observed before the using disposes the start.
    /// </summary>
    static int Start(string[] args, out DamageObservation? seen)
    {
        seen = null;
        using var start = new GameStart(args);
        start.Run();
        if (start.Exit is int exit) return exit;
        var engine = start.Session!.Engine;
        new HeadlessHost(engine) { Script = start.Script }.Run(Frames);
        seen = DamageObservation.Of(engine);
        return 0;
    }

    // ---- the properties ------------------------------------------------------------------------

    void Fail(string what) => Failure ??= what;

    /// <summary>
    /// Exit 0 passes for a damaged script as well. Exit 2 with a single "script: " line passes when
    /// the script was damaged, but fails when it merely gained a byte-order mark.
    /// </summary>
    void CheckExit(string errors)
    {
        if (ExitCode == 0) return;
        // a script that is refused ends the run with exit 2 and one line saying why
        var said = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("error ", StringComparison.Ordinal)).ToList();
        if (Damage.Target == DamageTarget.Script && Scope != DamageScope.Nothing && ExitCode == 2 && said.Count == 1 && said[0].StartsWith("script: ", StringComparison.Ordinal)) return;
        Fail($"exit code {ExitCode}: {string.Join(" | ", said.Take(3))}");
    }

    void CheckKept(DamageObservation seen)
    {
        foreach (var (family, expected) in DamageExpectation.Kept(Damage.Target, Scope, entry))
        {
            foreach (var (key, value) in expected)
            {
                // Only expected entries are looked up, so extra ones pass. Equals on boxed values
                // compares their types too: an int 7 does not match a long 7.
                var found = seen.Values[family].GetValueOrDefault(key);
                if (!Equals(found, value)) Fail($"{family} {key} is {found ?? "gone"}, not {value}");
            }
        }
    }

    /// <summary>The shipped level a player's level trial starts from, and the id of the whole one beside it.</summary>
    const string OwnLevelText = "levels/level05.txt";
    const string OwnNeighbour = "beside";

    void CheckContent()
    {
        if (Damage.Target == DamageTarget.OwnLevel) CheckShelf();
        if (Damage.Target == DamageTarget.Level)
        {
            // With Level at 3 these are levels 2 and 4, read from the sandbox's copy because Run
            // has not yet restored ContentFolder.
            foreach (int neighbour in new[] { Level - 1, Level + 1 })
                if (LevelCatalogue.Load(neighbour, out string? error) == null) Fail($"level {neighbour} was lost with level {Level}: {error}");
            if (Scope == DamageScope.Nothing && LevelCatalogue.Load(Level, out string? own) == null) Fail($"level {Level} with only a byte-order mark added did not read: {own}");
        }
        if (DamageSandbox.ContentFile(Damage.Target) is not string damaged || Damage.Target is DamageTarget.Level or DamageTarget.Sandbox) return;
        // Compares the number of entries read with the number in the shipped text, skipping the
        // damaged file unless it only gained a byte-order mark. With guns.txt cut short, buses and
        // paints must still be complete, while guns are not counted.
        void Same<T>(string file, Func<IReadOnlyList<T>> read, Func<string, string, List<T>> parse)
        {
            if (file == damaged && Scope != DamageScope.Nothing) return;
            int shipped = parse(DamageSandbox.Shipped(file), file).Count, found = read().Count;
            if (found != shipped) Fail($"{file} gave {found} entries, not its {shipped}");
        }
        Same(BusCatalogue.File, () => MenuContent.Buses, BusCatalogue.Parse);
        Same(PaintCatalogue.File, () => MenuContent.Paints, PaintCatalogue.Parse);
        Same(GunCatalogue.File, () => MenuContent.Guns, GunCatalogue.Parse);
        if (damaged != MenuSettings.File || Scope == DamageScope.Nothing)
        {
            var shipped = MenuSettings.Parse(DamageSandbox.Shipped(MenuSettings.File));
            var found = MenuContent.Settings;
            if ((found.StoreAddress, found.DeveloperId, found.AppId, found.RewardWait) != (shipped.StoreAddress, shipped.DeveloperId, shipped.AppId, shipped.RewardWait))
                Fail("menu.txt's settings were lost");
        }
    }

    // the shelf the game opened: the level beside the damaged one reads, and the damaged one is listed unless nothing is left at its name
    void CheckShelf()
    {
        // Two steps up from mine.txt lead past the shelf's folder to the data folder, which Open
        // takes.
        using var shelf = OwnLevelShelf.Open(Path.GetDirectoryName(Path.GetDirectoryName(path))!);
        if (shelf.Find(OwnNeighbour)?.File == null) Fail($"the player's level beside {Path.GetFileName(path)} was lost: {shelf.Find(OwnNeighbour)?.Error ?? "gone"}");
        if (Scope == DamageScope.Nothing && shelf.Find("mine")?.File == null) Fail($"mine.txt with only a byte-order mark added did not read: {shelf.Find("mine")?.Error ?? "not listed"}");
    }

    /// <summary>
    /// Compares the fingerprints both ways: each old name must still be there with the same
    /// description, and no new name may appear. A link pointed elsewhere shows too, since its
    /// target is part of the description.
    /// </summary>
    void CheckOutside(DamageSandbox box)
    {
        var after = box.Outsides();
        foreach (var (name, was) in outsideBefore)
        {
            if (!after.TryGetValue(name, out var now)) Fail($"{name} outside the data folder is gone");
            else if (now != was) Fail($"{name} outside the data folder was changed");
        }
        foreach (var name in after.Keys.Except(outsideBefore.Keys)) Fail($"{name} was made outside the data folder");
    }

    void CheckUnreadable(DamageSandbox box)
    {
        if (Scope != DamageScope.Unreadable) return;
        // Set only for the file closed by its permissions; the link form goes on to the check of
        // its target, which is null once a regular file has taken the link's place.
        if (unreadableFile is var (length, written))
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length != length || info.LastWriteTimeUtc != written) Fail($"{Path.GetFileName(path)}, which could not be read, was written over");
            return;
        }
        // the link to the file that cannot be read is where it was
        if (new FileInfo(path).LinkTarget != DamageSandbox.UnreadableTarget) Fail($"{Path.GetFileName(path)}, which could not be read, was written over or moved");
    }

    public override string ToString() => $"{Damage}: {(Failure ?? "holds")} ({Seconds:0.00} s, exit {ExitCode}, {ErrorLines} error lines)";
}
