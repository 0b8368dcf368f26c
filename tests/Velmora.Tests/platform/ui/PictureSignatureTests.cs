/*
 * Checks that the value from PictureSignature.Compute holds still while the picture does and
 * changes when something visible changes. The constructor builds a small scene of one image, one
 * text, one sprite and a camera, then runs a frame, so tests start from a settled picture. A test
 * takes a fingerprint, alters the scene and takes another. Compute also refreshes the separate
 * ambient value, so that field is read only after a call to it.
 */
namespace Velmora.Tests.Platform.UI;

public sealed class PictureSignatureTests : UIFixture
{
    private readonly Image badge;
    private readonly Text label;
    private readonly SpriteRenderer unit;
    private readonly Camera camera;
    private readonly PictureSignature signature = new();

    public PictureSignatureTests()
    {
        var texture = new Texture2D("atlas", 64, 64);
        badge = UIFactory.CreateImage(Root, "badge", new Rect(100, 100, 40, 40), new Sprite("badge", texture, 0, 0, 16, 16));
        label = UIFactory.CreateText(Root, "label", "Kharim", new Rect(100, 160, 200, 30));
        var cam = new SceneObject("camera");
        camera = cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, -10);
        var obj = new SceneObject("unit");
        unit = obj.AddComponent<SpriteRenderer>();
        unit.sprite = new Sprite("soldier", texture, 16, 0, 16, 16);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Each name must have a matching case in the switch below; a name without one alters nothing,
    /// and its run fails at the last assertion.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "image colour", "image fill", "image moved", "image hidden", "text", "text size",
        "sprite moved", "sprite colour", "sprite flipped", "material parameter", "camera moved", "screen size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_that_shows_on_screen_changes_the_fingerprint(string change)
    {
        // The value must repeat both at once and after another frame. Without this, a fingerprint
        // that drifted by itself would pass the final NotEqual for every change.
        ulong before = signature.Compute();
        Assert.Equal(before, signature.Compute());
        Host.RunFrames(1);
        Assert.Equal(before, signature.Compute());

        switch (change)
        {
            case "image colour": badge.color = new Color(1f, 0.5f, 0.5f); break;
            case "image fill": badge.type = ImageType.Filled; badge.fillAmount = 0.5f; break;
            case "image moved": badge.rectTransform.anchoredPosition += new Vector2(0.5f, 0); break;
            case "image hidden": badge.sceneObject.SetActive(false); break;
            // The new text differs only by a trailing space, and even that has to count.
            case "text": label.text = "Kharim "; break;
            case "text size": label.fontSize++; break;
            case "sprite moved": unit.transform.position += new Vector3(0, 0, 0.01f); break;
            case "sprite colour": unit.color = new Color(1f, 1f, 1f, 0.5f); break;
            case "sprite flipped": unit.flipX = true; break;
            case "material parameter": unit.material.SetFloat("_Progress", 0.3f); break;
            case "camera moved": camera.transform.position += new Vector3(0.1f, 0, 0); break;
            case "screen size": Screen.SetSize(1920, 1080); break;
        }
        Assert.NotEqual(before, signature.Compute());
    }

    [Fact]
    public void A_fade_too_small_to_change_a_pixel_leaves_the_fingerprint_alone()
    {
        ulong before = signature.Compute();
        // Alpha 0.999 is 254.7 of 255 and rounds back to 255, so the fingerprint holds. The next
        // colour is 1.5 steps down, at 253.5, which misses 255 whichever way it is rounded.
        badge.color = new Color(1f, 1f, 1f, 1f - 0.001f);
        Assert.Equal(before, signature.Compute());
        badge.color = new Color(1f, 1f, 1f, 1f - 1.5f / 255f);
        Assert.NotEqual(before, signature.Compute());
    }

    [Fact]
    public void Motion_under_an_ambient_group_changes_only_the_ambient_fingerprint()
    {
        var group = label.sceneObject.AddComponent<CanvasGroup>();
        group.ambient = true;
        ulong picture = signature.Compute();
        ulong ambient = signature.ambient;

        group.alpha = 0.5f;
        // This Compute call also updates signature.ambient, so it has to come before the next
        // assertion.
        Assert.Equal(picture, signature.Compute());
        Assert.NotEqual(ambient, signature.ambient);

        // The badge stands outside the ambient group, so its colour must still reach the main
        // fingerprint.
        badge.color = Color.red;
        Assert.NotEqual(picture, signature.Compute());
    }

    [Fact]
    public void Live_particles_always_count_as_a_change()
    {
        var fx = new SceneObject("sparks");
        var emitter = fx.AddComponent<ParticleEmitter>();
        emitter.burst = 4;
        emitter.Play();
        Host.RunFrames(1);
        ulong before = signature.Compute();
        Host.RunFrames(1);
        Assert.NotEqual(before, signature.Compute());
    }

    [Fact]
    public void A_steady_fingerprint_allocates_nothing()
    {
        // A first call outside the measurement keeps one-time costs, such as buffers growing, out
        // of the count.
        signature.Compute();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            signature.Compute();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
