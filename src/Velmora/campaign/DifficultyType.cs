namespace Velmora.Campaign;

/// <summary>The difficulty chosen for a save slot.</summary>
public enum DifficultyType
{
    easy = 0,
    normal = 1,
    hard = 2,
    veryHard = 3,
}
