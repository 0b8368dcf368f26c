namespace Velmora.Battle.Quick;

/// <summary>One run of a forecast: who won, the seconds of fighting and the soldiers each side lost.</summary>
public readonly record struct ForecastRun(bool attackWon, int seconds, int attackLost, int defendLost);
