namespace Velmora.World;

/// <summary>One dot of the battle minimap.</summary>
public sealed class UIMinimapUnit : Behaviour
{
    public Image? image;

    /// <summary>Shows the dot in the country's colour.</summary>
    public void SetTeamColor(CountryID teamID)
    {
        sceneObject.SetActive(true);
        if (image != null)
            image.color = DotColor(teamID);
    }

    public static Color DotColor(CountryID teamID) => teamID switch
    {
        CountryID.moltony => new Color(1f, 0.25f, 0.2f),
        CountryID.anderass => new Color(0.2f, 0.75f, 1f),
        CountryID.yubark => new Color(0.35f, 0.95f, 0.3f),
        _ => new Color(0.75f, 0.7f, 0.65f),
    };
}
