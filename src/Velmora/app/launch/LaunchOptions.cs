namespace Velmora.App.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Headless { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>--windowed: a window for this run, whatever the options stored.</summary>
    public bool Windowed { get; init; }
    /// <summary>--size was given: a window of that size for this run.</summary>
    public bool SizeGiven { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? Language { get; init; }
    public bool NoSound { get; init; }
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Where to write one line per drawn frame (its number, its time, the scene), or null.</summary>
    public string? FrameLogPath { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }
    public string? SoundSheetDir { get; init; }
    public string? ArtSheetDir { get; init; }
    public string? Sandbox { get; init; }
    public bool BenchRender { get; init; }
    public bool Smoke { get; init; }

    /// <summary>Open the campaign of the last played slot straight away.</summary>
    public bool Continue { get; init; }

    /// <summary>Make a new game of this country in the first empty slot and open it.</summary>
    public CountryID? NewGameCountry { get; init; }

    public DifficultyType NewGameDifficulty { get; init; } = DifficultyType.normal;

    /// <summary>The run opens the world map straight away.</summary>
    public bool OpensMap => Continue || NewGameCountry != null;

    /// <summary>With --headless and --continue: write the chronicle of the slot as a table to this file, then exit.</summary>
    public string? ExportChronicle { get; init; }

    /// <summary>The slot (1..12) whose chronicle is written; the last played by default.</summary>
    public int? ExportSlot { get; init; }

    /// <summary>With --headless and a campaign: end this many days with the player idle, checking the world after each.</summary>
    public int EndDays { get; init; }
    public bool FailOnError { get; init; }
    public bool FontCheck { get; init; }
    /// <summary>Open a battle straight away on this field (plain, snow, desert, city).</summary>
    public string? Battle { get; init; }
    public string? BattleAttack { get; init; }
    public string? BattleDefend { get; init; }
    public bool BattleAsDefender { get; init; }
    public int BattleReserve { get; init; } = 200;
    public int BattleDay { get; init; } = 1;

    /// <summary>With --headless: seconds of battle time to run before printing the battle's line.</summary>
    public float? BattleSeconds { get; init; }

    /// <summary>With --headless --battle: fight the battle this many times to its end and print the forecast line.</summary>
    public int? Forecast { get; init; }

    /// <summary>With --battle-seconds: run this many copies of the battle at once, one a thread, and print each one's line.</summary>
    public int? BattleCopies { get; init; }

    /// <summary>With --battle: write the replay of the battle to this file when it ends (or when the headless run stops).</summary>
    public string? RecordPath { get; init; }

    /// <summary>With --headless: play this replay file and check it ends on its recorded hash.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A player bot plays a new game for <see cref="AutoplayDays"/> days, checking the game after each.</summary>
    public bool Autoplay { get; init; }
    public int AutoplayDays { get; init; }
    public DifficultyType AutoplayDifficulty { get; init; } = DifficultyType.normal;
    public CountryID AutoplayCountry { get; init; } = CountryID.moltony;
}
