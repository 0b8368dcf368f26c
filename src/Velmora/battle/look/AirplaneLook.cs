namespace Velmora.Battle.Look;

/// <summary>
/// The picture of the war machine: it follows the machine, faces the camera, shows the heading's
/// layer (mirrored for the three headings to the left) and fades while the machine vanishes.
/// </summary>
public sealed class AirplaneLook : Behaviour
{
    public SpriteRenderer? render;
    public Animator? animator;
    private Airplane? plane;
    private int shownDir;
    private Camera? mainCamera;

    /// <summary>Follows a machine; its country's colours.</summary>
    public void Bind(Airplane a)
    {
        plane = a;
        shownDir = 0;
        string color = Airplane.ColorOf(a.teamID);
        if (animator != null && color.Length > 0)
        {
            var c = Resources.Load<AnimatorController>(ArtCatalog.AirPlaneController(color));
            if (c != null)
            {
                animator.runtimeAnimatorController = c;
                animator.Play("Idle");
            }
        }
        if (render != null)
            render.color = Color.white;
        transform.position = a.position;
    }

    public void Unbind() => plane = null;

    /// <summary>The machine drawn (null while the picture waits in its pool).</summary>
    public Airplane? record => plane;

    protected override void LateUpdate()
    {
        var a = plane;
        if (a == null)
            return;
        if (transform.localPosition != a.position)
            transform.position = a.position;
        if (mainCamera == null || mainCamera.destroyed || !mainCamera.isActiveAndEnabled)
            mainCamera = Camera.main;
        if (mainCamera != null && transform.localRotation != mainCamera.transform.rotation)
            transform.rotation = mainCamera.transform.rotation;
        if (a.currentDir != shownDir)
        {
            shownDir = a.currentDir;
            var (layer, mirrored) = Airplane.LayerOf(shownDir);
            if (animator != null)
            {
                for (int k = 0; k < animator.layerCount; k++)
                    animator.SetLayerWeight(k, 0f);
                animator.SetLayerWeight(layer, 1f);
            }
            if (render != null)
                render.flipX = mirrored;
        }
        if (render != null && a.isDissolving)
            render.color = new Color(1f, 1f, 1f, Math.Clamp(a.dissolveProgress, 0f, 1f));
    }
}
