namespace Velmora.Art;

/// <summary>
/// Every name under which the generated art is registered, in one place: atlases and their
/// sprite names, animator controllers, and textures. The world and battle builders take their
/// paths from here; the tests check that each one resolves.
/// </summary>
public static class ArtCatalog
{
    public const string UiAtlas = "AtlasSprite/UIImg";
    public const string UnitStandAtlas = "AtlasSprite/UnitStandImg";
    /// <summary>Castles by owner, the map flag and the shadow as sprites.</summary>
    public const string WorldAtlas = "AtlasSprite/WorldImg";
    /// <summary>The controller a unit wears while it is a chicken.</summary>
    public const string ChickenController = "Animations/UnitAni/Chicken";

    public const string WorldTerrainTexture = "Textures/World/Terrain";
    public const string ShadowTexture = "Textures/Common/Shadow";
    public const string CastleWallTexture = "Textures/Battle/CastleWall";
    public const string CastleGateTexture = "Textures/Battle/CastleGate";
    public const string SkyDayTexture = "Textures/Sky/Day";
    public const string SkyDuskTexture = "Textures/Sky/Dusk";

    /// <summary>The colour words of the three playable countries, by <see cref="CountryID"/>.</summary>
    public static readonly string[] Colors = ["red", "blue", "green"];

    /// <summary>The suffixes of the country flags, by <see cref="CountryID"/>.</summary>
    public static readonly string[] NationSuffixes = ["mol", "and", "yub", "mon"];

    /// <summary>The 25 playable classes.</summary>
    public static IEnumerable<ClassID> PlayableClasses => Enumerable.Range(1, 25).Select(i => (ClassID)i);

    /// <summary>The battle machine and every monster kind.</summary>
    public static IEnumerable<ClassID> MonsterClasses => new[] { ClassID.battleMachine }.Concat(Enumerable.Range(51, 30).Select(i => (ClassID)i));

    /// <summary>"red", "blue", "green" for the playable countries; "" for the monsters.</summary>
    public static string ColorWord(CountryID country) => (int)country is >= 0 and < 3 ? Colors[(int)country] : "";

    public static string UnitController(string color, ClassID id) => $"Animations/UnitAni/Unit_{color}_{id}";
    public static string MonsterController(ClassID id) => $"Animations/MonsterAni/Monster_{id}";
    public static string UnitStdController(string color, ClassID id) => $"Animations/UnitStdAni/UnitStd_{color}_{id}";
    public static string AirPlaneController(string color) => $"Animations/AirPlaneAni/AirPlane_{color}";
    public static string NationFlagController(string suffix) => $"Animations/NationFlagAni/mainFlag_{suffix}";
    public static string StandSprite(ClassID id, string color) => $"unit_{id}_{color}_std_09";
    public static string GroundTexture(FieldType field) => $"Textures/Battle/Ground_{field}";
    public static string CastleSprite(CountryID owner) => $"castle_{NationSuffixes[(int)owner]}";

    /// <summary>The map flag sprite (white, tinted by owner) in <see cref="WorldAtlas"/>.</summary>
    public const string MapFlagSprite = "flag_white";
    public const string ShadowSprite = "shadow";

    /// <summary>Every sprite of "AtlasSprite/UIImg": the icons the screens name and the interface kit.</summary>
    public static IEnumerable<string> UiSprites =>
        IconArt.Nations.Concat(IconArt.Nations.Select(n => n + "_s"))
            .Concat(IconArt.Resources.Select(r => r.name))
            .Concat(IconArt.Traits.Select(t => t.name))
            .Concat(IconArt.Policies.Select(p => p.name))
            .Concat(IconArt.Events.Select(e => e.name))
            .Concat(IconArt.Times.Select(t => t.name))
            .Concat(Enumerable.Range(1, 12).Select(i => $"project_{i:D2}"))
            .Concat(IconArt.Buffs.Select(b => b.name))
            .Concat(IconArt.SummonCards)
            .Concat(UiKitArt.Names);

    public static IEnumerable<string> StandSprites =>
        PlayableClasses.SelectMany(id => Colors.Select(c => StandSprite(id, c)));

    public static IEnumerable<string> WorldSprites =>
        Enum.GetValues<CountryID>().Select(CastleSprite).Concat([MapFlagSprite, ShadowSprite]);

    /// <summary>Every animator controller path.</summary>
    public static IEnumerable<string> Controllers =>
        PlayableClasses.SelectMany(id => Colors.Select(c => UnitController(c, id)))
            .Concat(MonsterClasses.Select(MonsterController))
            .Concat(PlayableClasses.SelectMany(id => Colors.Select(c => UnitStdController(c, id))))
            .Concat(Colors.Select(AirPlaneController))
            .Concat(NationSuffixes.Take(3).Select(NationFlagController))
            .Append(ChickenController);

    /// <summary>The unit controllers (the eleven battle states each).</summary>
    public static IEnumerable<string> UnitControllers =>
        PlayableClasses.SelectMany(id => Colors.Select(c => UnitController(c, id)))
            .Concat(MonsterClasses.Select(MonsterController))
            .Append(ChickenController);

    /// <summary>Every texture path.</summary>
    public static IEnumerable<string> Textures =>
        new[] { WorldTerrainTexture, ShadowTexture, CastleWallTexture, CastleGateTexture, SkyDayTexture, SkyDuskTexture }
            .Concat(Enum.GetValues<FieldType>().Select(GroundTexture));
}
