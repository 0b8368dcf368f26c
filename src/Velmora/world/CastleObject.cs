namespace Velmora.World;

/// <summary>
/// One castle on the map: the slot's castle record it is bound to (by position at start-up), its
/// floating widget, the owner's banner among four, the flag, the target marker, the epidemic and
/// fire marks, its links and its daily figures. The figures are computed by
/// <see cref="CastleEconomy"/> into <see cref="figures"/>; the fields below read them.
/// </summary>
public sealed class CastleObject : Behaviour
{
    public WorldScene? worldScene;
    public CastleData? currentCastleData;
    public UICastleInfo? uiCastleInfo;

    /// <summary>One banner per country; exactly the owner's is shown.</summary>
    public SceneObject?[] nationSymbols = new SceneObject?[CampaignConstants.CountryCount];

    public FlagObject? flagObject;
    public SceneObject? directionObj;
    public SceneObject? epidemicObj;
    public SceneObject? greatFireObj;

    /// <summary>The castles this castle is linked to, in the map layout's order.</summary>
    public List<CastleObject> linkCastleList = new();

    /// <summary>The castle's daily sheet (recomputed by every calculation).</summary>
    public readonly CastleFigures figures = new();

    /// <summary>At least one linked castle has another owner (set by the enemy each day).</summary>
    public bool isEnemyNeighbor;

    public int addArmy => figures.addArmy;
    public int addDur => figures.addDur;
    public int addFood => figures.addFood;
    public int subFood => figures.subFood;
    public int eatFood => figures.eatFood;
    public int addGold => figures.addGold;
    public int subGold => figures.subGold;
    public int addOrbs => figures.addOrbs;
    public int subOrbs => figures.subOrbs;

    /// <summary>The battlefield terrain of a castle index.</summary>
    public static FieldType GetFieldType(int index) => CastleGraph.FieldTypeOf(index);

    /// <summary>The owner, or the monsters when no record is bound.</summary>
    public CountryID GetTeamID() => currentCastleData?.teamID ?? CountryID.monsters;

    /// <summary>
    /// The width and height in world units of the castle's picture as it stands (the owner's
    /// banner sprite at the picture's scale); a castle without a picture is a small square.
    /// </summary>
    public Vector2 PictureSize()
    {
        foreach (var banner in nationSymbols)
        {
            if (banner is not { activeSelf: true } || banner.GetComponent<SpriteRenderer>()?.sprite is not { } sprite)
                continue;
            var scale = banner.transform.lossyScale;
            return new Vector2(sprite.worldSize.X * scale.X, sprite.worldSize.Y * scale.Y);
        }
        return new Vector2(3f, 3f);
    }

    /// <summary>The castle's index, or −1 when no record is bound.</summary>
    public int GetCastleIndex() => currentCastleData?.index ?? -1;

    public void Bind(CastleData? data)
    {
        currentCastleData = data;
        figures.castleData = data;
    }

    /// <summary>Recomputes the daily figures, the event marks and the widget's event icon.</summary>
    public void CalculationResource()
    {
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        if (slot != null)
            CastleEconomy.CalculationResource(figures, slot, worldScene?.CurrentTimeEvent());
        ShowEventObjects();
    }

    /// <summary>Shows the epidemic and fire marks as the figures say, and the widget's event icon.</summary>
    public void ShowEventObjects()
    {
        epidemicObj?.SetActive(figures.showEpidemic);
        greatFireObj?.SetActive(figures.showGreatFire);
        uiCastleInfo?.SetEventType();
    }

    /// <summary>Shows the owner's banner, tints the flag by owner and hides the target marker.</summary>
    public void SetCountryType()
    {
        if (currentCastleData is not { } d)
            return;
        for (int i = 0; i < nationSymbols.Length; i++)
            nationSymbols[i]?.SetActive(i == (int)d.teamID);
        flagObject?.SetFlagColor(FlagColor(d.teamID));
        ShowDirectionObject(false);
    }

    public void ShowDirectionObject(bool isShow) => directionObj?.SetActive(isShow);

    /// <summary>Flags fly red, cyan, green or white.</summary>
    public static Color FlagColor(CountryID teamID) => teamID switch
    {
        CountryID.moltony => new Color(0.92f, 0.16f, 0.12f),
        CountryID.anderass => new Color(0f, 0.9f, 1f),
        CountryID.yubark => new Color(0.3f, 0.85f, 0.2f),
        _ => Color.white,
    };

    /// <summary>The tint of the castle's map colour: red, sky blue, green or grey.</summary>
    public static Color MapColor(CountryID teamID) => teamID switch
    {
        CountryID.moltony => new Color(0.9f, 0.15f, 0.12f),
        CountryID.anderass => Color.FromBytes(0, 189, 255),
        CountryID.yubark => new Color(0.2f, 0.75f, 0.2f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };
}
