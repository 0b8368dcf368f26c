namespace Velmora.Sandbox;

/// <summary>
/// Drives a run without a window through every scene in turn (title → world → battle → ending →
/// title), waiting for each change to finish and the scene to settle before the next.
/// </summary>
public sealed class HeadlessTour : Behaviour
{
    private static readonly SceneType[] Order = [SceneType.WorldScene, SceneType.BattleScene, SceneType.EndingScene, SceneType.BrandScene];

    /// <summary>Seconds each scene is shown before moving on.</summary>
    public float dwellSeconds = 1f;

    /// <summary>Scene changes made so far.</summary>
    public int changes { get; private set; }

    public static HeadlessTour Begin()
    {
        var obj = new SceneObject("HeadlessTour");
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<HeadlessTour>();
    }

    protected override void Start() => StartRoutine(Tour());

    private IEnumerator Tour()
    {
        while (true)
        {
            yield return new WaitUntil(() => Global.sceneManager is { isFading: false });
            yield return new WaitForSecondsRealtime(dwellSeconds);
            var next = Order[changes % Order.Length];
            changes++;
            Global.sceneManager!.ChangeScene(next);
            yield return null;
        }
    }
}
