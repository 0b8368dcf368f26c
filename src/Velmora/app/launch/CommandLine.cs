/*
 * Turns the argument list into a LaunchOptions value or one error message, and holds the help
 * text. Parse works in two passes: a loop reads each option and checks its own value, then a chain
 * of tests checks how the options combine, which has to wait until all of them are known, as they
 * may come in any order. The first problem found ends the parse. The usage text is written by
 * hand, apart from its class lists, which come from BattleLaunch, so a new option must be added
 * both to the switch and to the text.
 */
namespace Velmora.App.Launch;

/// <summary>Parses the command line; an unknown or incomplete option is an error (exit 2).</summary>
public static class CommandLine
{
    /// <summary>The smallest window the interface is laid out for.</summary>
    public const int MinWindowWidth = 640, MinWindowHeight = 360;

    /// <summary>
    /// Joined once, when the type is first used, so the class lists are read from BattleLaunch at
    /// that moment.
    /// </summary>
    public static readonly string Usage = UsageText + ClassesText;

    /// <summary>
    /// The two empty lines at the start matter: UsageText ends without a line break, so the first
    /// one closes its last line and the second leaves a gap. Wrap supplies the indent of the names
    /// itself, because a raw string does not indent the lines inside an inserted value.
    /// </summary>
    private static string ClassesText => $"""


          classes your side may field with --attack/--defend (the side --as names):
        {Wrap(BattleLaunch.PlayerClassNames)}
          the enemy's side may field those, or the monsters:
        {Wrap(BattleLaunch.MonsterNames)}

        """;

    /// <summary>
    /// Breaks a list of names separated by single spaces into lines indented by four spaces,
    /// without a line break at the end.
    /// </summary>
    private static string Wrap(string names)
    {
        var sb = new System.Text.StringBuilder();
        // The width of the current line so far, indent included; 0 means that nothing has been
        // written on it yet.
        int col = 0;
        foreach (var word in names.Split(' '))
        {
            // Example: at column 80 a word of five letters would give 85, over 84, so it starts a
            // new line. At column 0 the test is skipped, so a word too long for any line still
            // gets written and no empty line comes before it.
            if (col > 0 && col + word.Length > 84)
            {
                sb.Append('\n');
                col = 0;
            }
            if (col == 0)
            {
                sb.Append("    ");
                col = 4;
            }
            else
            {
                sb.Append(' ');
                col++;
            }
            sb.Append(word);
            col += word.Length;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Limits and defaults are repeated here as plain text, such as 640x360 for MinWindowWidth and
    /// MinWindowHeight, so changing a constant does not change what the help says.
    /// </summary>
    private const string UsageText = """
        usage: velmora [options]

          --help                 show this text and exit
          --version              print the version and exit
          --windowed             play in a window for this run (without it, the stored choice)
          --fullscreen           play full screen for this run (F11 toggles)
          --size WxH             window size in pixels (default 1280x720, at least 640x360)
          --lang ko|en|jp|ch     language of the texts for this run
          --nosound              no audio output
          --headless             run without a window (with --frames N)
          --data-dir DIR         keep the save file in DIR
          --frames N             run N frames, then exit
          --screenshot PATH      with --frames N: save a PNG of the last frame, then exit
          --seed N               seed the game's random generator (replays)
          --sandbox NAME         open a fixture scene straight away (sprites, ui, world, battle)
          --bench-render         with --frames N: print the frame times after a warm-up
          --frame-log FILE       write one line per drawn frame: "frame=N ms=… scene=…"
          --continue             open the campaign of the last played slot
          --new-game C[:D]       new game of C (moltony, anderass, yubark) at D (easy, normal,
                                 hard, veryHard; default normal) in the first empty slot, and open it
          --export-chronicle FILE  with --headless --continue: write the chronicle of the last played
                                 slot (or --slot N) to FILE as a table, one row a day, then exit
          --end-days N           with --headless and --new-game or --continue: end N days with the
                                 player idle, check the world after each day, print castles per owner
                                 every 50 days; exit 1 at the first broken rule
          --smoke                play the first minutes by itself (title, new game, world, war); exit 3 if a step fails
          --fail-on-error        exit 4 when any error was logged during the run (CI)
          --font-check           report the fonts the texts would be drawn with; exit 1 if Korean, Japanese or Chinese cannot be shown
          --battle FIELD         open a battle on plain, snow, desert or city
            --attack CLASSES     the attackers' classes, comma-separated, each optionally CLASS:LEVEL (up to five)
            --defend CLASSES     the defenders' classes, the same way
            --as attack|defend   which side the player takes (default attack)
            --reserve N          soldiers in each side's reserve (default 200)
            --day D              the campaign day (time of day, enemy strength)
            --battle-seconds T   with --headless: run T seconds of battle and print "battle step=… outcome=… hash=…"
              --copies N         run N copies of that battle at once, one a thread, and print each copy's line
            --record FILE        write the replay of the battle to FILE when it ends (headless: when the run stops)
            --forecast N         with --headless: fight the battle N times to its end with seeds made from --seed and print
                                 "forecast runs=N attack_wins=K mean_seconds=… mean_attack_lost=… mean_defend_lost=… wall_ms=…"
          --replay FILE          watch a replay in the window (1x, 2x, 4x, pause); with --headless: play it and print
                                 its battle line; exit 0 when it ends on the recorded hash, 1 when it differs (with
                                 the step) or is of another version, 2 when the file cannot be read
          --autoplay             a player bot plays a new game with the real battles (headless or in the window)
            --days N             the days it plays (needed)
            --difficulty D       easy, normal, hard or veryHard (default normal)
            --country C          moltony, anderass or yubark (default moltony); --seed S replays a run;
                                 exit 1 at the first broken rule, with the day; the save goes to a fresh
                                 folder unless --data-dir names one
          --sound-sheet DIR      write every sound as a WAV file into DIR and exit
          --art-sheet DIR        write every picture sheet as a PNG file into DIR and exit
        """;

    // Something other than a folder stands at the path (a file, a device), or above it.
    private static bool NotAFolder(string path)
    {
        // Climbs from the full path towards the root and lets the nearest thing that exists
        // decide. With a folder "out", the path out/a/b passes while "a" is missing, but is turned
        // down when out/a is a file.
        for (var dir = new DirectoryInfo(Path.GetFullPath(path)); dir != null; dir = dir.Parent)
        {
            if (dir.Exists)
                return false;
            if (File.Exists(dir.FullName))
                return true;
        }
        // Nothing on the way up exists, so nothing stands in the way either. Callers that need the
        // folder to exist must test that themselves.
        return false;
    }

    /// <summary>The options, or an error message.</summary>
    public static (LaunchOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this value with a changed copy, so when an option is given twice
        // the later one wins.
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the following word as the option's value and moves the loop past it, or gives
            // null at the end of the list. It does not look at the word: in "--lang --headless"
            // the second word is read as the language and refused as one. Call it once per value,
            // since each call uses up a word.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                // Parsing goes on after this, so a bad option elsewhere on the line still gives an
                // error instead of the help.
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                // Both flags are set here and in the next case, so that of --windowed and
                // --fullscreen the last one given holds and the two are not true together.
                case "--windowed": o = o with { Fullscreen = false, Windowed = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true, Windowed = false }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--nosound": o = o with { NoSound = true }; break;
                case "--bench-render": o = o with { BenchRender = true }; break;
                case "--smoke": o = o with { Smoke = true }; break;
                case "--continue": o = o with { Continue = true }; break;
                case "--new-game":
                {
                    if (!WorldLaunch.TryParseNewGame(Next(), out var country, out var difficulty))
                        return (null, "--new-game needs moltony, anderass or yubark, optionally with :easy, :normal, :hard or :veryHard");
                    o = o with { NewGameCountry = country, NewGameDifficulty = difficulty };
                    break;
                }
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--days":
                {
                    // A missing value is null, which TryParse refuses, so it gets the same message
                    // as a bad number. Refusing 0 also keeps it free to mean "not given" in the
                    // --autoplay test after the loop.
                    if (!int.TryParse(Next(), out int d) || d < 1 || d > 100000)
                        return (null, "--days needs a number of days from 1 to 100000");
                    o = o with { AutoplayDays = d };
                    break;
                }
                case "--difficulty":
                {
                    string? v = Next();
                    // Borrows the --new-game parser by putting a fixed country in front: "hard" is
                    // read as "moltony:hard" and the country is thrown away. A colon in the value
                    // is refused first, so that the word can only be a difficulty.
                    if (v == null || v.Contains(':') || !WorldLaunch.TryParseNewGame("moltony:" + v, out _, out var difficulty))
                        return (null, "--difficulty needs easy, normal, hard or veryHard");
                    o = o with { AutoplayDifficulty = difficulty };
                    break;
                }
                case "--country":
                {
                    string? v = Next();
                    // The same parser also takes COUNTRY:DIFFICULTY, so a colon is refused here;
                    // otherwise the difficulty in "yubark:hard" would be dropped without a word.
                    if (v == null || v.Contains(':') || !WorldLaunch.TryParseNewGame(v, out var country, out _))
                        return (null, "--country needs moltony, anderass or yubark");
                    o = o with { AutoplayCountry = country };
                    break;
                }
                case "--fail-on-error": o = o with { FailOnError = true }; break;
                case "--font-check": o = o with { FontCheck = true }; break;
                case "--size":
                {
                    string? v = Next();
                    var parts = v?.Split('x', 'X');
                    // "1280x720" splits into two parts; "1280" gives one and "1280x720x2" three,
                    // and both are refused, as is a missing value. Sides over 16384 get the same
                    // message, although it names only the lower limit.
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < MinWindowWidth || h < MinWindowHeight || w > 16384 || h > 16384)
                        return (null, $"--size needs WxH, at least {MinWindowWidth}x{MinWindowHeight} (the smallest window the game is laid out for)");
                    // SizeGiven records that a size was asked for, which the numbers alone cannot
                    // show when they equal the default.
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                }
                case "--lang":
                {
                    string? v = Next();
                    if (v is not ("ko" or "en" or "jp" or "ch"))
                        return (null, "--lang needs one of ko, en, jp, ch");
                    o = o with { Language = v };
                    break;
                }
                case "--data-dir":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--data-dir needs a folder");
                    // Made absolute at once, so the folder stays the same if the working directory
                    // changes later. The other path options do this too.
                    o = o with { DataDir = Path.GetFullPath(v) };
                    break;
                }
                case "--frames":
                {
                    // Frames of 0 stands for "not given" in the --screenshot step at the end, so 0
                    // cannot be accepted as a value.
                    if (!int.TryParse(Next(), out int n) || n < 1) return (null, "--frames needs a positive number");
                    o = o with { Frames = n };
                    break;
                }
                case "--seed":
                {
                    // Any whole number that fits an int will do, zero and negative ones included.
                    if (!int.TryParse(Next(), out int s)) return (null, "--seed needs a number");
                    o = o with { Seed = s };
                    break;
                }
                case "--frame-log":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--frame-log needs a file path");
                    o = o with { FrameLogPath = Path.GetFullPath(v) };
                    break;
                }
                case "--screenshot":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--screenshot needs a file path");
                    if (Directory.Exists(v)) return (null, $"--screenshot needs a file path; {v} is a folder");
                    // Only a file in the way is refused. A folder that is merely missing passes,
                    // unlike for --export-chronicle.
                    if (NotAFolder(Path.GetDirectoryName(Path.GetFullPath(v))!)) return (null, $"--screenshot: the folder of {v} is not a folder");
                    o = o with { ScreenshotPath = Path.GetFullPath(v) };
                    break;
                }
                case "--sound-sheet":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--sound-sheet needs a folder");
                    // The folder may be missing, but neither it nor anything above it may be a
                    // file.
                    if (NotAFolder(v)) return (null, $"--sound-sheet needs a folder; {v} is not one");
                    o = o with { SoundSheetDir = Path.GetFullPath(v) };
                    break;
                }
                case "--art-sheet":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--art-sheet needs a folder");
                    if (NotAFolder(v)) return (null, $"--art-sheet needs a folder; {v} is not one");
                    o = o with { ArtSheetDir = Path.GetFullPath(v) };
                    break;
                }
                case "--export-chronicle":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--export-chronicle needs a file path");
                    if (Directory.Exists(v)) return (null, $"--export-chronicle needs a file path; {v} is a folder");
                    string? folder = Path.GetDirectoryName(Path.GetFullPath(v));
                    // Stricter than --screenshot: the folder must already exist. GetDirectoryName
                    // gives null when the path is itself a root, hence the first test.
                    if (folder == null || !Directory.Exists(folder)) return (null, $"--export-chronicle: the folder of {v} does not exist");
                    o = o with { ExportChronicle = Path.GetFullPath(v) };
                    break;
                }
                case "--slot":
                {
                    if (!int.TryParse(Next(), out int n) || n < 1 || n > CampaignConstants.SlotCount)
                        return (null, $"--slot needs a save slot number (1 to {CampaignConstants.SlotCount})");
                    // Kept as typed, counting from 1; ChronicleExport.Run takes 1 off to get the
                    // index, so slot 3 becomes index 2.
                    o = o with { ExportSlot = n };
                    break;
                }
                case "--end-days":
                {
                    // The tests after the loop read EndDays > 0 as "given", so 0 must not get
                    // through.
                    if (!int.TryParse(Next(), out int n) || n < 1) return (null, "--end-days needs a positive number");
                    o = o with { EndDays = n };
                    break;
                }
                case "--sandbox":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, "--sandbox needs a fixture name");
                    o = o with { Sandbox = v };
                    break;
                }
                case "--battle":
                {
                    string? v = Next();
                    if (v is not ("plain" or "snow" or "desert" or "city"))
                        return (null, "--battle needs a field: plain, snow, desert or city");
                    o = o with { Battle = v };
                    break;
                }
                case "--attack":
                case "--defend":
                {
                    string? v = Next();
                    // CheckClasses returns null for a good list and otherwise the reason. Whether
                    // the player's own side may field these classes is tested after the loop,
                    // because --as may still follow.
                    string? problem = BattleLaunch.CheckClasses(v);
                    if (problem != null)
                        return (null, $"{a}: {problem}");
                    o = a == "--attack" ? o with { BattleAttack = v } : o with { BattleDefend = v };
                    break;
                }
                case "--as":
                {
                    string? v = Next();
                    if (v is not ("attack" or "defend"))
                        return (null, "--as needs attack or defend");
                    // The pattern above has let only two words through, so anything but "defend"
                    // is "attack" here.
                    o = o with { BattleAsDefender = v == "defend" };
                    break;
                }
                case "--reserve":
                {
                    if (!int.TryParse(Next(), out int n) || n < 0) return (null, "--reserve needs a number of soldiers (0 or more)");
                    o = o with { BattleReserve = n };
                    break;
                }
                case "--day":
                {
                    if (!int.TryParse(Next(), out int n) || n < 1) return (null, "--day needs a day number (1 or more)");
                    o = o with { BattleDay = n };
                    break;
                }
                case "--record":
                case "--replay":
                {
                    string? v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return (null, $"{a} needs a file path");
                    // Only a blank path is refused at this point; whether the file exists or can
                    // be written is not looked at.
                    o = a == "--record" ? o with { RecordPath = Path.GetFullPath(v) } : o with { ReplayPath = Path.GetFullPath(v) };
                    break;
                }
                case "--forecast":
                {
                    // NumberStyles.None takes digits alone, so "+5", "-5" and " 5" are refused,
                    // which the plain TryParse of options such as --days would read as numbers.
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int runs) || runs < 1 || runs > 10000)
                        return (null, "--forecast needs a number of runs (1 to 10000)");
                    o = o with { Forecast = runs };
                    break;
                }
                case "--battle-seconds":
                {
                    // The invariant culture reads "2.5" the same on a system that writes decimals
                    // with a comma. IsFinite is needed for NaN, which is neither <= 0 nor > 3600
                    // and would pass both range tests.
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t) || t <= 0 || t > 3600)
                        return (null, "--battle-seconds needs a number of seconds (up to 3600)");
                    o = o with { BattleSeconds = t };
                    break;
                }
                case "--copies":
                {
                    // Digits only, as for --forecast; the upper limit comes from BattleLaunch, and
                    // the message follows it.
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 1 || n > BattleLaunch.MostCopies)
                        return (null, $"--copies needs a number of copies from 1 to {BattleLaunch.MostCopies}");
                    o = o with { BattleCopies = n };
                    break;
                }
                default:
                    // Values have been taken by Next, so a stray word that belongs to no option
                    // ends up here as well.
                    return (null, $"unknown option: {a}");
            }
        }
        // From here on the options are tested against each other. The order decides which message
        // is shown when several rules are broken.
        if (o.ExportSlot != null && o.ExportChronicle == null)
            return (null, "--slot goes with --export-chronicle FILE");
        if (o.ExportChronicle != null && !(o.Headless && o.Continue))
            return (null, "--export-chronicle needs --headless --continue");
        // The export ends the run once the table is written, so options that would start something
        // else are refused rather than ignored.
        if (o.ExportChronicle != null && (o.EndDays > 0 || o.Sandbox != null || o.Smoke || o.Battle != null || o.Autoplay))
            return (null, "--export-chronicle only writes the table; leave out --end-days, --sandbox, --smoke, --battle and --autoplay");
        if (o.Continue && o.NewGameCountry != null)
            return (null, "--continue and --new-game cannot be used together");
        if (o.OpensMap && (o.Sandbox != null || o.Smoke))
            return (null, "--continue and --new-game open the map themselves; leave out --sandbox and --smoke");
        // The days are ended on a campaign without a window, so both conditions are required, and
        // one message covers either lack.
        if (o.EndDays > 0 && (!o.Headless || !o.OpensMap))
            return (null, "--end-days needs --headless and a campaign: --new-game COUNTRY[:DIFFICULTY] or --continue");
        if (o.Battle == null && (o.BattleAttack != null || o.BattleDefend != null || o.BattleSeconds != null))
            return (null, "--attack, --defend and --battle-seconds need --battle FIELD");
        // Checks only the side the player takes: with --as defend that is the --defend list. The
        // other side may hold monsters, which the player may not field. A returned text is the
        // reason for the refusal, and null lets the battle through.
        if (o.Battle != null && BattleLaunch.CheckPlayerSide(o.BattleAsDefender ? o.BattleDefend : o.BattleAttack) is { } notMine)
            return (null, $"{(o.BattleAsDefender ? "--defend" : "--attack")}: {notMine}");
        if (o.BattleSeconds != null && !o.Headless)
            return (null, "--battle-seconds needs --headless");
        if (o.Forecast != null && (!o.Headless || o.Battle == null))
            return (null, "--forecast needs --headless --battle FIELD");
        // Has to come before the --record test further down. For "--headless --battle plain
        // --forecast 10 --record F" that test would ask for --battle-seconds, which a forecast
        // does not allow.
        if (o.Forecast != null && (o.BattleSeconds != null || o.RecordPath != null))
            return (null, "--forecast fights every run to its end and keeps no replay; leave out --battle-seconds and --record");
        // One test is enough for all three options the message names: the tests above have already
        // tied BattleSeconds to --battle and --headless.
        if (o.BattleCopies != null && o.BattleSeconds == null)
            return (null, "--copies needs --headless --battle FIELD --battle-seconds T");
        if (o.BattleCopies != null && o.RecordPath != null)
            return (null, "--copies runs its battles without a record; leave out --record");
        if (o.RecordPath != null && o.Battle == null)
            return (null, "--record needs --battle FIELD");
        // Without a window the battle runs for a set time and the replay is written when it stops,
        // so the time must be given. In the window the end of the battle does this.
        if (o.RecordPath != null && o.Headless && o.BattleSeconds == null)
            return (null, "--record with --headless needs --battle-seconds T");
        // Since --record needs --battle and --battle is refused here, --record and --replay cannot
        // be combined either, without a test of their own.
        if (o.ReplayPath != null && (o.Battle != null || o.OpensMap || o.Sandbox != null || o.Smoke || o.Autoplay || o.EndDays > 0))
            return (null, "--replay plays its own battle; leave out --battle, --new-game, --continue, --sandbox, --smoke and --autoplay");
        // Looks at the words themselves because the difficulty and country have defaults: an
        // explicit "--country moltony" leaves the same value as no option at all.
        bool autoplayWords = args.Contains("--days") || args.Contains("--difficulty") || args.Contains("--country");
        if (autoplayWords && !o.Autoplay)
            return (null, "--days, --difficulty and --country go with --autoplay");
        // AutoplayDays is 0 only when --days was not given, since the loop refuses values below 1.
        if (o.Autoplay && o.AutoplayDays == 0)
            return (null, "--autoplay needs --days N");
        if (o.Autoplay && (o.OpensMap || o.EndDays > 0 || o.Sandbox != null || o.Smoke || o.Battle != null))
            return (null, "--autoplay starts its own new game; leave out --new-game, --continue, --end-days, --sandbox, --smoke and --battle");
        if (o.ScreenshotPath != null && o.Headless)
            return (null, "--screenshot needs the window; leave out --headless");
        // The picture is of the last frame, so the run needs an end: without --frames it gets 120
        // frames, while a number given by the user is kept.
        if (o.ScreenshotPath != null && o.Frames == 0)
            o = o with { Frames = 120 };
        // Exactly one half of the result is set: the options here, or the message in the returns
        // above.
        return (o, null);
    }
}
