namespace Velmora.Battle;

/// <summary>
/// The animation controller of each class and country: a country's colour for the playable
/// classes, one look for the monsters and machines, none for the gate. Each path is made once per
/// class and country, since every unit placed asks again.
/// </summary>
public static class UnitControllerPaths
{
    public static string? For(ClassID c, CountryID country)
    {
        int ci = (int)c, k = (int)country;
        if (ci is < 0 or > 80 || k is < 0 or >= ControllerCountries)
            return ControllerPathText(c, country);
        // made once per class and country: every unit placed asks again
        return controllerPaths[ci * ControllerCountries + k] ??= ControllerPathText(c, country);
    }

    private const int ControllerCountries = 8;
    private static readonly string?[] controllerPaths = new string?[81 * ControllerCountries];

    private static string? ControllerPathText(ClassID c, CountryID country)
    {
        if (ClassIDs.IsPlayable(c))
            return $"Animations/UnitAni/Unit_{ColorWord(country)}_{c}";
        if (ClassIDs.IsSummoned(c) || ClassIDs.IsMonster(c))
            return $"Animations/MonsterAni/Monster_{c}";
        return null;
    }

    /// <summary>The colour word of a country's units ("" for the monsters).</summary>
    public static string ColorWord(CountryID country) => country switch
    {
        CountryID.moltony => "red",
        CountryID.anderass => "blue",
        CountryID.yubark => "green",
        _ => "",
    };
}
