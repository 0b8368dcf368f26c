namespace Velmora.App;

/// <summary>
/// Where things live in the text table. Most shown words are looked up by a base number plus the
/// value of what they name (castle 7 is text 207, a class's name is 300 + its class number); the
/// helpers below do that arithmetic so no screen writes the bases itself. <see cref="Ranges"/>
/// lists every number the game can ask for, so the data check can prove the table covers them.
/// The helpers take the plain number of the enumeration value (cast it: <c>(int)ClassID.knight</c>).
/// </summary>
public static class TextRanges
{
    public static int CountryName(int countryID) => 101 + countryID;
    public static int CountryDescription(int countryID) => 111 + countryID;
    public static int CastleName(int castleIndex) => 200 + castleIndex;
    public static int ClassName(int classID) => 300 + classID;

    public static int PolicyName(int policyType) => 60 + policyType;
    public static int PolicyEffect(int policyType) => 70 + policyType;
    public static int PolicyExplanation(int policyType) => 80 + policyType;

    public static int TacticsName(int tacticsType) => 54 + tacticsType;
    public static int TacticsExplanation(int tacticsType) => 57 + tacticsType;

    public static int EventExplanation(int eventType) => 420 + eventType;
    public static int EventNotice(int eventType) => 430 + eventType;
    public static int TimeName(int timeEventType) => 460 + timeEventType;
    public static int TimeExplanation(int timeEventType) => 470 + timeEventType;
    public static int DifficultyName(int difficulty) => 486 + difficulty;

    public static int ProjectName(int projectType) => 1000 + projectType;
    public static int ProjectDescription(int projectType) => 1100 + projectType;
    public static int ProjectEffect(int projectType) => 1200 + projectType;
    public static int TraitName(int specialEffect) => 1300 + specialEffect;
    public static int TraitExplanation(int specialEffect) => 1310 + specialEffect;

    /// <summary>The shout over a deploy button; shout is 1..10.</summary>
    public static int DeployShout(int shout) => 1400 + shout;

    /// <summary>The tip on the loading screen; tip is 0..17 (there are <see cref="LoadingTipCount"/>).</summary>
    public static int LoadingTip(int tip) => 1501 + tip;

    public const int LoadingTipCount = 18;

    /// <summary>The dialog of a tutorial step: world steps 1..20, battle steps 21..27.</summary>
    public static int TutorialStep(int step) => 2000 + step;

    /// <summary>A skill's name sits at the row of its action number, its description 1000 rows on.</summary>
    public static int SkillName(int macroAction) => macroAction;
    public static int SkillDescription(int macroAction) => macroAction + 1000;

    /// <summary>Every skill action number: the playable classes' skills, then the monsters' own.</summary>
    public static readonly IReadOnlyList<int> SkillActions =
    [
        22011, 22021, 22031, 22041, 22042, 22051, 22052, 22061, 22062, 22071, 22072,
        22081, 22082, 22083, 22091, 22092, 22093, 22101, 22102, 22111, 22112, 22113,
        22121, 22122, 22123, 22131, 22132, 22141, 22142, 22151, 22152, 22161, 22162,
        22171, 22172, 22173, 22181, 22182, 22191, 22192, 22193, 22201, 22202, 22203,
        22211, 22212, 22221, 22222, 22231, 22232, 22233, 22241, 22242, 22251, 22252, 22253,
        25001, 25002, 25003, 25004, 25005, 25006, 25007, 25008, 25009, 25010, 25011,
    ];

    /// <summary>
    /// Texts that are filled in with string.Format, and how many arguments each takes. Every other
    /// text is shown as it stands and must hold no placeholder.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> FormatArguments = BuildFormats();

    /// <summary>Every text number the game can show, as named ranges (both ends included).</summary>
    public static IEnumerable<(string scheme, int first, int last)> Ranges
    {
        get
        {
            // texts named one by one by the screens
            yield return ("buttons and menu labels", 1, 2);
            yield return ("buttons and menu labels", 7, 45);
            yield return ("map prompts and battle labels", 51, 53);
            yield return ("battle labels and results", 91, 99);
            yield return ("title screen and shortage messages", 401, 409);
            yield return ("notices and messages", 411, 420);
            yield return ("pop-up messages and options", 441, 460);
            yield return ("invasion, difficulty and castle traits labels", 481, 485);
            yield return ("ending skip", 495, 495);
            yield return ("damaged save notices", 496, 497);
            yield return ("policy, give-up and daily report labels", 501, 509);
            yield return ("options window labels", 5700, 5703);
            yield return ("language names", 5710, 5713);
            yield return ("font notice and quit question", 5100, 5101);
            yield return ("save-slot figure tooltips", 5110, 5118);
            yield return ("difficulty and trait layout tooltips", 5120, 5124);
            yield return ("save messages", 5000, 5011);
            yield return ("save mending notices", 5020, 5027);
            yield return ("world map zoom labels", 5302, 5303);
            yield return ("world map tooltips: castles", 5310, 5317);
            yield return ("world map tooltips: bars, panels and buttons", 5320, 5328);
            yield return ("world map tooltips: bars, panels and buttons", 5330, 5339);
            yield return ("turn end and game over", 5400, 5403);
            yield return ("battle results ribbon", 5850, 5851);
            yield return ("world map refusal", 6040, 6040);
            yield return ("chronicle screen", 6100, 6105);
            yield return ("chronicle screen", 6107, 6109);
            yield return ("chronicle screen", 6111, 6116);
            yield return ("replays: the player, the Battles list, Watch", 6200, 6222);
            yield return ("day label, title buttons, tutorial and ending skip, unsaved quit", 7300, 7309);
            yield return ("quick battle and forecast", 7460, 7467);

            yield return ("policy names", PolicyName(0), PolicyName(8));
            yield return ("policy effects", PolicyEffect(0), PolicyEffect(8));
            yield return ("policy explanations", PolicyExplanation(0), PolicyExplanation(8));
            yield return ("tactics names", TacticsName(0), TacticsName(2));
            yield return ("tactics explanations", TacticsExplanation(0), TacticsExplanation(2));
            yield return ("country names", CountryName(0), CountryName(2));
            yield return ("country descriptions", CountryDescription(0), CountryDescription(2));
            yield return ("castle names", CastleName(1), CastleName(41));
            yield return ("class names", ClassName(1), ClassName(25));
            yield return ("event explanations", EventExplanation(1), EventExplanation(5));
            yield return ("event notices", EventNotice(1), EventNotice(5));
            yield return ("time names", TimeName(1), TimeName(6));
            yield return ("time explanations", TimeExplanation(1), TimeExplanation(6));
            yield return ("difficulty names", DifficultyName(0), DifficultyName(3));
            yield return ("project names", ProjectName(1), ProjectName(12));
            yield return ("project descriptions", ProjectDescription(1), ProjectDescription(12));
            yield return ("project effects", ProjectEffect(1), ProjectEffect(12));
            yield return ("trait names", TraitName(0), TraitName(8));
            yield return ("trait explanations", TraitExplanation(0), TraitExplanation(8));
            yield return ("deploy shouts", DeployShout(1), DeployShout(10));
            yield return ("battle HUD labels and banners", 5600, 5609);
            yield return ("battle HUD notices and the results' armies", 5640, 5652);
            yield return ("loading tips", LoadingTip(0), LoadingTip(LoadingTipCount - 1));
            yield return ("world tutorial", TutorialStep(1), TutorialStep(20));
            yield return ("battle tutorial", TutorialStep(21), TutorialStep(27));
            yield return ("command menu labels", 5500, 5521);
            yield return ("roster figure names", 5900, 5907);
            yield return ("roster and war menu tooltips", 5910, 5928);
            yield return ("war menu and formation labels", 5930, 5939);
            yield return ("command menu tooltips", 5530, 5544);
            yield return ("command menu tooltips", 5546, 5567);
            yield return ("the hold banner and the chooser's toggle", 5578, 5581);
            yield return ("refusal reasons", 5582, 5599);
            foreach (int skill in SkillActions)
            {
                yield return ("skill names", SkillName(skill), SkillName(skill));
                yield return ("skill descriptions", SkillDescription(skill), SkillDescription(skill));
            }
        }
    }

    private static Dictionary<int, int> BuildFormats()
    {
        var formats = new Dictionary<int, int>
        {
            [20] = 1,   // travel days
            [25] = 1,   // policy name
            [26] = 1,   // policy name
            [27] = 1,   // class name
            [34] = 1,   // project days left
            [36] = 2,   // food price, "buying"/"selling"
            [37] = 2,   // orb price, "buying"/"selling"
            [40] = 1,   // trade fee percent
            [98] = 1,   // skill learn level
            [407] = 1,  // country name
            [412] = 1,  // class name
            [413] = 1,  // castle the transport comes from
            [415] = 1,  // star coins won
            [418] = 1,  // soldiers starved
            [442] = 1,  // field limit
            [5640] = 1, // cost of one unit
            [5645] = 2, // units, soldiers deployed
            [5646] = 2, // units, soldiers lost
            [5647] = 2, // survivors, reserve
            [5648] = 2, // castle name, soldiers
            [5650] = 1, // battle time
            [445] = 1,  // country name
            [501] = 1,  // policy name
            [5100] = 2, // language name, font package
            [5120] = 6, // gold, orbs, food, wall-gold rate, monster levels, first invasion day
            [5500] = 1, // castle a transport comes from
            [5501] = 1, // days left (one)
            [5502] = 1, // days left (more)
            [5310] = 1, // owner's name
            [5312] = 3, // soldiers, wall, wall maximum
            [5313] = 1, // trait name
            [5315] = 1, // policy name
            [5328] = 1, // country name
            [5540] = 1, // active points of a recruitment
            [5541] = 1, // active points of a repair
            [5542] = 1, // active points of a transport
            [5543] = 1, // active points of an attack
            [5544] = 1, // active points of a policy change
            [5565] = 1, // active points of a project
            [5580] = 1, // castles on hold
            [5581] = 1, // castles on hold beyond those named
            [5585] = 2, // active points needed, left
            [5586] = 2, // gold needed, in store
            [5587] = 2, // star coins needed, held
            [5588] = 2, // orbs needed, in store
            [5592] = 1, // castle name
            [5593] = 1, // castle name
            [5594] = 1, // castle name
            [5595] = 1, // castle name
            [5598] = 1, // castle name
            [5599] = 1, // castle name
            [6107] = 1, // day
            [6108] = 1, // day
            [6109] = 6, // day, castles, winner, soldiers lost each side
            [6113] = 1, // file path
            [6202] = 6, // day, castles, sides, outcome
            [6203] = 1, // winner
            [6218] = 1, // the version that made the replay
            [6220] = 3, // day, castles
            [5000] = 1, // slot number
            [5001] = 1, // slot numbers
            [5002] = 1, // slot number
            [5003] = 1, // slot numbers
            [5020] = 2, // slot number, the fields mended
            [5021] = 1, // the file's own fields mended
            [5024] = 1, // slot number
            [5027] = 1, // slot numbers
            [6040] = 2, // the world map's file, what is wrong with it
            [7300] = 1, // the day (an ordinal in English)
            [7307] = 1, // seconds until the ending can be skipped
            [7462] = 3, // the forecast: the player's chance in per cent, minutes, soldiers lost
        };
        for (int project = 1; project <= 12; project++)
            formats[ProjectEffect(project)] = 1;   // the project's effect value
        return formats;
    }
}
