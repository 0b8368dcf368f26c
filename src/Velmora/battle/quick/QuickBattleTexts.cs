namespace Velmora.Battle.Quick;

/// <summary>The texts of the quick battle and the forecast, and how a forecast reads.</summary>
public static class QuickBattleTexts
{
    public const int QuickBattle = 7460;
    public const int Fighting = 7461;
    public const int Forecast = 7462;
    public const int ForecastOption = 7463;
    public const int QuickBattleTip = 7464;
    public const int ForecastTip = 7465;
    public const int AttackQuestion = 7466;
    public const int DefenceQuestion = 7467;

    /// <summary>Shown while the forecast runs.</summary>
    public const string Running = "…";

    /// <summary>The forecast in the player's language: "Win 70 % · about 3 min · you lose about 120 soldiers".</summary>
    public static string Line(ForecastResult f) => string.Format(TemplateManager.instance.GetText(Forecast, "전투 예측"),
        (int)Math.Round(f.PlayerWinShare * 100), Minutes(f.meanSeconds), Soldiers(f.PlayerLost));

    /// <summary>Whole minutes of fighting, at least one.</summary>
    public static int Minutes(double seconds) => Math.Max(1, (int)Math.Round(seconds / 60));

    /// <summary>Soldiers rounded as one says "about": to tens from fifty up.</summary>
    public static int Soldiers(double soldiers) => soldiers >= 50 ? (int)Math.Round(soldiers / 10) * 10 : (int)Math.Round(soldiers);
}
