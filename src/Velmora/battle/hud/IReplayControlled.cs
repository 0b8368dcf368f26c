namespace Velmora.Battle.Hud;

/// <summary>What the replay's controls press: the player of the replay on the battle screen.</summary>
public interface IReplayControlled
{
    BattleReplay? replay { get; }

    /// <summary>Steps of battle a frame: 1, 2 or 4.</summary>
    int speed { get; }

    bool paused { get; }

    void SetSpeed(int stepsPerFrame);
    void TogglePause();
    void WatchAgain();
    void Close();
}
