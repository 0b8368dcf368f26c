namespace Velmora.World;

/// <summary>Asks for the world map as soon as the application object can change scenes, then goes.</summary>
public sealed class WorldLaunchDriver : Behaviour
{
    protected override void Update()
    {
        if (Global.sceneManager is not { } scenes)
            return;
        scenes.ChangeScene(SceneType.WorldScene);
        SceneObject.Destroy(sceneObject);
    }
}
