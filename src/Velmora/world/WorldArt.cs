namespace Velmora.World;

/// <summary>The sprite names and colours the world map shows things with.</summary>
public static class WorldArt
{
    /// <summary>The small emblem of a country ("nation_mol_s" …).</summary>
    public static string NationSmallSprite(CountryID teamID) => FrontendArt.NationSprite(teamID) + "_s";

    /// <summary>A trait's icon ("weapon_grange" …); a policy shows the trait of its number.</summary>
    public static string TraitSprite(SpecialEffectType trait) => "weapon_" + trait;

    /// <summary>The owner's disc under a castle widget (the faint owner tint).</summary>
    public static Color DiscColor(CountryID teamID)
    {
        int i = (int)teamID;
        return i >= 0 && i < UICastleInfo.nationColor.Length ? UICastleInfo.nationColor[i] : Color.clear;
    }

    /// <summary>Puts a sprite of the interface atlas on an image (a missing sprite leaves it as it is).</summary>
    public static void Show(Image? image, string spriteName) => FrontendArt.Apply(image, spriteName);
}
