namespace Velmora.Effects;

/// <summary>Turns an object to face the way the main camera looks: once at start, and every frame when <see cref="isAlways"/>.</summary>
public sealed class BillboardObj : Behaviour
{
    public bool isAlways;
    public Camera? mainCamera;

    protected override void Start()
    {
        mainCamera ??= Camera.main;
        Face();
    }

    protected override void LateUpdate()
    {
        if (isAlways)
            Face();
    }

    private void Face()
    {
        if (mainCamera == null || mainCamera.destroyed)
            mainCamera = Camera.main;
        if (mainCamera != null)
            transform.rotation = mainCamera.transform.rotation;
    }
}
