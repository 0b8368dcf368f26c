namespace Velmora.App;

/// <summary>The application object of the title scene's layout: <see cref="Global"/> with its <see cref="SceneManager"/>.</summary>
public static class ApplicationObject
{
    public static SceneObject Build()
    {
        var obj = new SceneObject("Global");
        obj.AddComponent<Global>();
        obj.AddComponent<SceneManager>();
        return obj;
    }
}
