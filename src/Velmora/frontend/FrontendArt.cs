namespace Velmora.Frontend;

/// <summary>
/// What the front end shows for a thing: the sprites of the interface atlas it uses by name (a
/// missing atlas or sprite gives null, and the screens fall back to plain colours), the country
/// emblems and colours, and the colour of each difficulty name.
/// </summary>
public static class FrontendArt
{
    public const string AtlasPath = "AtlasSprite/UIImg";

    /// <summary>A sprite of the interface atlas, or null when the atlas or the sprite is missing.</summary>
    public static Sprite? Get(string spriteName) => Resources.Load<SpriteAtlas>(AtlasPath)?.GetSprite(spriteName);

    /// <summary>Whether the atlas holds the sprite (without a warning when it does not).</summary>
    public static bool Has(string spriteName) => Resources.Load<SpriteAtlas>(AtlasPath)?.Contains(spriteName) == true;

    /// <summary>The flag and emblem sprite of a country.</summary>
    public static string NationSprite(CountryID teamID) => teamID switch
    {
        CountryID.moltony => "nation_mol",
        CountryID.anderass => "nation_and",
        CountryID.yubark => "nation_yub",
        _ => "nation_mon",
    };

    /// <summary>The colour a country's banners are drawn in.</summary>
    public static Color NationColor(CountryID teamID) => teamID switch
    {
        CountryID.moltony => new Color(0.78f, 0.16f, 0.14f),
        CountryID.anderass => Color.FromBytes(0, 189, 255),
        CountryID.yubark => new Color(0.22f, 0.62f, 0.2f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The colour of a difficulty's name, on the slot and in the new-game pop-up.</summary>
    public static Color DifficultyColor(DifficultyType difficulty) => difficulty switch
    {
        DifficultyType.easy => Color.FromBytes(255, 243, 119),
        DifficultyType.normal => Color.FromBytes(255, 152, 0),
        DifficultyType.hard => Color.FromBytes(255, 103, 126),
        DifficultyType.veryHard => Color.FromBytes(247, 105, 255),
        _ => Color.white,
    };

    /// <summary>Puts a sprite on an image when the atlas has it; otherwise the image keeps what it shows.</summary>
    public static void Apply(Image? image, string spriteName)
    {
        if (image == null || image.destroyed)
            return;
        if (Get(spriteName) is { } sprite)
        {
            image.sprite = sprite;
            image.color = Color.white;
        }
    }

    /// <summary>Shows a country's emblem on an image, or a plain patch of its colour without the art.</summary>
    public static void ShowNation(Image? image, CountryID teamID)
    {
        if (image == null || image.destroyed)
            return;
        var sprite = Get(NationSprite(teamID));
        image.sprite = sprite;
        image.color = sprite != null ? Color.white : NationColor(teamID);
    }
}
