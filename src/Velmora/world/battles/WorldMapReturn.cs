namespace Velmora.World.Battles;

/// <summary>
/// The world map as the player left it to watch a replay, and how it is put back when he closes
/// the replay: the map is built anew, so what its building draws again (today's trade prices,
/// and with them the game generator) and where he was looking are restored, the day banner is
/// not played again, and the list he opened the replay from opens again. Nothing is saved.
/// </summary>
public sealed class WorldMapReturn
{
    private static WorldMapReturn? pending;

    public ulong generator;
    public float foodPrice, orbsPrice;
    public Vector3 cameraPosition;
    public bool nearView = true;

    /// <summary>Opens again what the replay was opened from (the Battles list, the chronicle), or null.</summary>
    public Action<WorldScene>? reopen;

    /// <summary>The map as it stands now.</summary>
    public static WorldMapReturn Of(WorldScene scene, Action<WorldScene>? reopen) => new()
    {
        generator = Random.state,
        foodPrice = scene.foodPrice,
        orbsPrice = scene.orbsPrice,
        cameraPosition = scene.mainCamera?.transform.position ?? Vector3.Zero,
        nearView = scene.zoomToggle?.isOn ?? true,
        reopen = reopen,
    };

    /// <summary>Plays <paramref name="replay"/> from the map; closed, it comes back to the map as it is now.</summary>
    public static void Watch(WorldScene scene, BattleReplay replay, Action<WorldScene>? reopen)
    {
        var back = Of(scene, reopen);
        ReplayPlayback.Open(replay, () =>
        {
            pending = back;
            if (Global.sceneManager != null)
                Global.sceneManager.ChangeScene(SceneType.WorldScene);
            else
                SceneLoader.LoadScene(SceneManager.SceneName(SceneType.WorldScene));
        });
    }

    /// <summary>The map to put back by the world scene being built (once), or null.</summary>
    public static WorldMapReturn? TakePending()
    {
        var p = pending;
        pending = null;
        return p;
    }

    /// <summary>Puts the map back: prices, generator, view, and the list the replay came from.</summary>
    public void Restore(WorldScene scene)
    {
        scene.foodPrice = foodPrice;
        scene.orbsPrice = orbsPrice;
        Random.state = generator;
        if (scene.mainCamera != null)
            scene.mainCamera.transform.position = cameraPosition;
        if (!nearView && scene.zoomToggle != null)
            scene.zoomToggle.isOn = false;
        reopen?.Invoke(scene);
    }
}
