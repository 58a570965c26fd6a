/*
 * Turns the argument array into a GameOptions and hands it to the caller's launch function. Run
 * builds the option tree with Build, parses, and stops at a parse error; otherwise it invokes the
 * action, whose result becomes the exit code. The validators do their checks during the parse, so
 * the action converts values that have already passed. ParseLevel and ParseSize serve both stages:
 * null from them means an error to a validator and "not given" to the action.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;

namespace CubePairs.App;

/// <summary>Parses the command line; a bad value gives one clear line and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// GameRun gives 3 and 4 meanings of their own, so a script can tell a refused line from those
    /// endings; keep the values distinct.
    /// </summary>
    public const int BadArguments = 2;

    /// <summary>
    /// An option lives in three places here: its local variable, the array that adds it to the
    /// root, and the action that copies it into GameOptions. Left out of the array, its name would
    /// be refused as unknown; left out of the action, it would parse and then do nothing.
    /// </summary>
    public static RootCommand Build(Func<GameOptions, int> run)
    {
        // Stays null when not given, and Game.DataDir then takes the store's default folder.
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the settings store (default: $XDG_DATA_HOME/cubepairs)" };
        var lang = new Option<string>("--lang") { Description = "Language of the game's texts: en, zh-Hans (Simplified), zh-Hant (Traditional), or zh (the locale's script, else Simplified)" };
        lang.AcceptOnlyFromAmong("en", "zh", "zh-Hans", "zh-Hant");
        // Has no lower limit, so -5 is a valid seed; when it is absent, Game falls back on the
        // tick count.
        var seed = WholeNumber("--seed", "Seed of the random source (deals, fly-in), for a repeatable run");
        var deal = WholeNumber("--deal", "Play deal N (from 1) of the level given with --level or --layout: the same number gives the same faces");
        // The pattern matches a number below 1 but not null, so 0 is refused here, while a value
        // that did not convert keeps just the error ParseToken gave it.
        deal.Validators.Add(r => { if (Value<int?>(r) is < 1) r.AddError("--deal expects a whole number of at least 1"); });
        var set = new Option<string[]>("--set") { Description = "Override a setting for this run: NAME=VALUE (language, sound, volume, fullscreen, style, table, tips, smoothing, filtering, keyhelp; see the README); may be given more than once" };
        // Stops at the first bad pair, as Run prints a single error anyway.
        set.Validators.Add(r => { foreach (var v in Value<string[]>(r) ?? Array.Empty<string>()) if (Frontend.PlayerSettings.Problem(v) is { } problem) { r.AddError(problem); return; } });
        // The name is not checked during the parse: Game.SceneProblem does that, once the scenes
        // are registered.
        var scene = new Option<string>("--scene") { Description = "Open this scene after the start scene instead of the menu (MainGame, FaceDemo, ...)" };
        var level = new Option<string>("--level") { Description = "Open a level directly: LIST:INDEX (list 0 all, 1 easy, 2 hard; index from 0)" };
        // Checks the form and the list number; an INDEX beyond the end of its list still passes
        // here.
        level.Validators.Add(r =>
        {
            var v = Value<string>(r);
            if (v != null && ParseLevel(v) == null) r.AddError($"--level expects LIST:INDEX with LIST 0, 1 or 2 and INDEX a whole number from 0, got '{v}'");
        });
        var cont = new Option<bool>("--continue") { Description = "Continue the saved game (the menu opens when there is none)" };
        var editor = new Option<bool>("--editor") { Description = "Level editor mode" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window" };
        var frames = WholeNumber("--frames", "Stop after N frames");
        frames.Validators.Add(r => { if (Value<int?>(r) is < 1) r.AddError("--frames expects a whole number of at least 1"); });
        var quitAfter = new Option<float?>("--quit-after")
        {
            Description = "Stop after this many seconds of game time",
            CustomParser = r => ParseToken<float>(r, "--quit-after", "a number of seconds",
                t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : (float?)null),
        };
        // Written as !(f > 0) rather than f <= 0 because "NaN" reads as a float and every ordered
        // comparison with it is false: this form refuses it, the other would let it through.
        quitAfter.Validators.Add(r => { if (Value<float?>(r) is { } f && !(f > 0)) r.AddError("--quit-after expects a positive number of seconds"); });
        var shot = new Option<string>("--screenshot") { Description = "Write a PNG of the last frame to FILE" };
        // Checked now because the picture is written from the last frame: a bad path ends the run
        // before it starts, not after it has been played.
        shot.Validators.Add(r => { if (ScreenshotPath.Problem(Value<string>(r)) is { } problem) r.AddError(problem); });
        var settings = new Option<bool>("--settings") { Description = "Print every stored key, its type and value, then exit" };
        var debug = new Option<bool>("--debug") { Description = "Also write the log to stderr" };
        var noAds = new Option<bool>("--no-ads") { Description = "Never show the game's tip banner and cards: every advertisement load fails" };
        var bench = WholeNumber("--bench-frames", "Once the board is still and takes input (other scenes: after their first second), time N frames and print frame-time figures, the fly-in's among them");
        bench.Validators.Add(r => { if (Value<int?>(r) is < 1) r.AddError("--bench-frames expects a whole number of at least 1"); });
        // Accepted together with --headless, but GameRun.Policy then turns it off.
        var phases = new Option<bool>("--bench-phases") { Description = "With --bench-frames in a window: also time each part of a frame (engine step, draw list, scene and UI submission, the renderer's own work, the swap) and print their medians; waits for the renderer before each swap" };
        var msaa = new Option<string>("--msaa") { Description = "Edge smoothing of the window: on (4x multisampling), off, or auto (off under a software renderer, on otherwise)" };
        msaa.AcceptOnlyFromAmong("on", "off", "auto");
        var aniso = new Option<string>("--aniso") { Description = "Texture filtering of the faces: on (4x anisotropic), off (trilinear), or auto (off under a software renderer, on otherwise)" };
        aniso.AcceptOnlyFromAmong("on", "off", "auto");
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays the level through the pointer" };
        var exitAfterWin = new Option<bool>("--exit-after-win") { Description = "Exit once the level is won (prints the time)" };
        var layout = new Option<string>("--layout") { Description = "Play a layout text file (with --editor: edit it); its records are kept apart" };
        // One --import takes all the values after it up to the next option, as in "--import a b
        // c"; with no value at all it is an error.
        var import = new Option<string[]>("--import")
        {
            Description = "Import layout files or folders (with their subfolders) as boards, then exit",
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = true,
        };
        var boards = new Option<bool>("--boards") { Description = "Print your boards (the editor's and the imported), one a line: name, tab, cell count" };
        var board = new Option<string>("--board") { Description = "Play your board of this name (see --boards); its records are kept apart" };
        var icon = new Option<string>("--icon") { Description = "Write the game's 256 px icon to FILE (PNG) and exit" };
        var windowSize = new Option<string>("--window-size") { Description = "Size of the window: WIDTHxHEIGHT in pixels (default 1280x800)" };
        windowSize.Validators.Add(r =>
        {
            var v = Value<string>(r);
            if (v != null && ParseSize(v) == null) r.AddError($"--window-size expects WIDTHxHEIGHT, at least {MinWidth}x{MinHeight}, got '{v}'");
        });

        var root = new RootCommand("CubePairs: a 3D tile-matching solitaire. Turn the board, pair cells of equal rank.\n"
            + "A plain start opens the menu a quarter of a second after the launch, or once the window is open if that takes longer; --level, --continue and --scene open their scene instead.");
        // The options have different value types, so the array names their common base type.
        foreach (var o in new Option[] { dataDir, lang, seed, deal, set, scene, level, cont, editor, headless, frames, quitAfter, shot, settings, debug, noAds, bench, phases, msaa, aniso, autoplay, exitAfterWin, layout, import, boards, board, icon, windowSize })
            root.Options.Add(o);

        // This rule spans several options, so it sits on the root, where the results of all of
        // them can be looked up.
        root.Validators.Add(r =>
        {
            // GetResult is null for an option that was not typed, so this tests presence, not
            // value: "--deal 3" alone fails, "--deal 3 --level 1:0" passes.
            if (r.GetResult(deal) != null && r.GetResult(level) == null && r.GetResult(layout) == null && r.GetResult(board) == null)
                r.AddError("--deal needs the level it deals: give --level LIST:INDEX, --layout FILE or --board NAME");
        });
        // Runs at Invoke, after Run has found no errors, so a level or size that was given
        // converts. MsaaGiven and AnisoGiven are kept beside the values because a typed "auto"
        // must override the stored setting, while the "auto" filled in for an absent option must
        // not. Import is left null unless the option was typed, so null means no import was asked
        // for.
        root.SetAction(pr => run(new GameOptions
        {
            DataDir = pr.GetValue(dataDir),
            Lang = pr.GetValue(lang),
            Seed = pr.GetValue(seed),
            Deal = pr.GetValue(deal),
            Scene = pr.GetValue(scene),
            Level = pr.GetValue(level) is { } lv ? ParseLevel(lv) : null,
            Continue = pr.GetValue(cont),
            Editor = pr.GetValue(editor),
            Headless = pr.GetValue(headless),
            Frames = pr.GetValue(frames),
            QuitAfter = pr.GetValue(quitAfter),
            Screenshot = pr.GetValue(shot),
            PrintSettings = pr.GetValue(settings),
            Debug = pr.GetValue(debug),
            NoAds = pr.GetValue(noAds),
            BenchFrames = pr.GetValue(bench),
            BenchPhases = pr.GetValue(phases),
            Msaa = pr.GetValue(msaa) ?? "auto",
            MsaaGiven = pr.GetResult(msaa) != null,
            Settings = pr.GetValue(set) ?? Array.Empty<string>(),
            Aniso = pr.GetValue(aniso) ?? "auto",
            AnisoGiven = pr.GetResult(aniso) != null,
            Autoplay = pr.GetValue(autoplay),
            ExitAfterWin = pr.GetValue(exitAfterWin),
            Layout = pr.GetValue(layout),
            Import = pr.GetResult(import) != null ? pr.GetValue(import) : null,
            ListBoards = pr.GetValue(boards),
            Board = pr.GetValue(board),
            IconPath = pr.GetValue(icon),
            WindowSize = pr.GetValue(windowSize) is { } ws ? ParseSize(ws) : null,
        }));
        return root;
    }

    /// <summary>
    /// A sign is allowed so that "-3" reads as a number and the option's own range check can answer
    /// it. "2.5", "1,000" and 2147483648, which overflows an int, do not read and get the "expected
    /// a whole number" error.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = r => ParseToken<int>(r, name, "a whole number",
            t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : (int?)null),
    };

    /// <summary>The option's one value read by read; one that does not read is an error in plain words.</summary>
    private static T? ParseToken<T>(ArgumentResult r, string name, string expected, Func<string, T?> read) where T : struct
    {
        // The last token counts; with none, the empty text goes to read like any other.
        string token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        if (read(token) is { } value) return value;
        // The added error is what makes the parse fail; the null beside it only ends the
        // conversion.
        r.AddError($"{name}: expected {expected}, got \"{token}\"");
        return null;
    }

    /// <summary>The option's value, or default when it did not convert (the parser reports that error itself).</summary>
    private static T Value<T>(OptionResult r)
    {
        // Reading a value whose conversion failed throws. Caught here, it becomes default, which
        // is null for the types the validators ask for, and they let null pass; otherwise the
        // exception would escape from the parse in place of a plain error line.
        try { return r.GetValueOrDefault<T>(); }
        catch (InvalidOperationException) { return default; }
    }

    /// <summary>
    /// Reads LIST:INDEX into a pair, or gives null: "1:12" gives (1, 12), while "1", "1:2:3", "3:0"
    /// and "1:-1" give null. The text itself must not be null, so both callers test for that first.
    /// </summary>
    public static (int, int)? ParseLevel(string v)
    {
        var parts = v.Split(':');
        if (parts.Length != 2) return null;
        // NumberStyles.None takes digits alone, with no sign or spaces, so the null culture has no
        // effect on the result.
        if (!int.TryParse(parts[0], NumberStyles.None, null, out int list) || list is < 0 or > 2) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, null, out int index) || index < 0) return null;
        return (list, index);
    }

    /// <summary>The smallest window the desktop host allows.</summary>
    public const int MinWidth = 320, MinHeight = 200;

    /// <summary>
    /// Reads WIDTHxHEIGHT with either case of x: "1280X800" gives (1280, 800). Both limits are
    /// inclusive, so "320x200" is accepted and "319x200" gives null. The validator's message is
    /// built from the same two minimum constants, so a change to them reaches the check and the
    /// text together.
    /// </summary>
    public static (int, int)? ParseSize(string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out int w) || w < MinWidth || w > 16384) return null;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out int h) || h < MinHeight || h > 16384) return null;
        return (w, h);
    }

    /// <summary>Parses and runs; errors print one line to stderr and give exit code 2.</summary>
    public static int Run(string[] args, Func<GameOptions, int> run, TextWriter err = null)
    {
        // Only ties run to the root's action; nothing is launched until Invoke.
        var root = Build(run);
        // The game has no response files: "@PATH" is an argument like any other, not a file to read.
        var pr = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Tested before Invoke, which would otherwise answer the errors with the library's own
        // output and exit code instead of one line and BadArguments.
        if (pr.Errors.Count > 0)
        {
            // Takes the first error alone and folds it into one line, since a message can hold
            // line breaks, its own or from a quoted value: it is cut at breaks and tabs, the
            // pieces trimmed and joined with spaces, so "a", a line break and "  b" become "a b".
            var message = string.Join(" ", pr.Errors[0].Message.Split(new[] { '\n', '\r', '\t' }, StringSplitOptions.RemoveEmptyEntries).Select(x => x.Trim()));
            (err ?? Console.Error).WriteLine("cubepairs: " + message + " (see --help)");
            return BadArguments;
        }
        // Calls run through the action and returns its code; the built-in --help and --version are
        // answered here too, without calling run.
        return pr.Invoke();
    }
}
