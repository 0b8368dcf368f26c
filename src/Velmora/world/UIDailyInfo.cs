namespace Velmora.World;

/// <summary>
/// The daily statistics panel of the near view: soldiers gained, and for food, gold and orbs what
/// comes in, what goes out and the net change. The castle menu reads the three net values.
/// </summary>
public sealed class UIDailyInfo : Behaviour
{
    public Text? armyAdd;
    public Text? foodAdd, foodSub, foodTotal;
    public Text? goldAdd, goldSub, goldTotal;
    public Text? orbsAdd, orbsSub, orbsTotal;

    public int sumFoodCnt;
    public int sumGoldCnt;
    public int sumOrbsCnt;

    /// <summary>The fixed labels: title, soldiers, food, gold, orbs.</summary>
    public Text?[] localStringList = new Text?[5];

    private static readonly (int text, string desc)[] Captions =
        [(504, "일별 통계"), (505, "병사 증가"), (506, "식량 수입"), (507, "골드 수입"), (508, "오브 수입")];

    protected override void Start() => ChangeLocalString();

    public void UpdateDailyInfo(int addArmyCnt, int addFoodCnt, int subFoodCnt, int addGoldCnt, int subGoldCnt, int addOrbsCnt, int subOrbsCnt)
    {
        sumFoodCnt = addFoodCnt - subFoodCnt;
        sumGoldCnt = addGoldCnt - subGoldCnt;
        sumOrbsCnt = addOrbsCnt - subOrbsCnt;
        UpdateArmyCount(addArmyCnt);
        Set(foodAdd, "+" + addFoodCnt);
        Set(foodSub, "-" + subFoodCnt);
        Set(foodTotal, sumFoodCnt.ToString());
        Set(goldAdd, "+" + addGoldCnt);
        Set(goldSub, "-" + subGoldCnt);
        Set(goldTotal, sumGoldCnt.ToString());
        Set(orbsAdd, "+" + addOrbsCnt);
        Set(orbsSub, "-" + subOrbsCnt);
        Set(orbsTotal, sumOrbsCnt.ToString());
        Tint(foodTotal, sumFoodCnt);
        Tint(goldTotal, sumGoldCnt);
        Tint(orbsTotal, sumOrbsCnt);
    }

    public void UpdateArmyCount(int addArmyCnt) => Set(armyAdd, "+" + addArmyCnt);

    public void ChangeLocalString()
    {
        for (int i = 0; i < Captions.Length && i < localStringList.Length; i++)
            Set(localStringList[i], TemplateManager.instance.GetText(Captions[i].text, Captions[i].desc));
    }

    private static void Set(Text? label, string text)
    {
        if (label != null && !label.destroyed)
            label.text = text;
    }

    // a day that loses shows its net in red, one that gains in green
    private static void Tint(Text? label, int net)
    {
        if (label != null)
            label.color = net < 0 ? new Color(1f, 0.45f, 0.38f) : new Color(0.62f, 0.95f, 0.5f);
    }
}
