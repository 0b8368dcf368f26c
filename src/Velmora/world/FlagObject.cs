namespace Velmora.World;

/// <summary>A castle's flag: turned once to face the camera, tinted by its owner.</summary>
public sealed class FlagObject : Behaviour
{
    public SpriteRenderer? flagRender;
    public Camera? mainCamera;

    protected override void Start()
    {
        var cam = mainCamera ?? Camera.main;
        if (cam != null)
            transform.rotation = cam.transform.rotation;
    }

    public void SetFlagColor(Color color)
    {
        if (flagRender != null)
            flagRender.color = color;
    }
}
