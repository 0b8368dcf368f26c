namespace Velmora.Platform;

/// <summary>
/// A fingerprint of everything a frame would draw: the screen's size, every enabled camera,
/// mesh, sprite, line and live particle emitter, each root canvas's graphics with their final
/// colour, place and clip, and the full-screen overlay. Two frames with the same fingerprint
/// draw the same picture, so a window can show the last one again instead of drawing it anew.
/// Colours count as the 8-bit values they are drawn with, so a fade too slow to change a pixel
/// changes nothing. Graphics under an ambient canvas group go into a second fingerprint of their
/// own, so a window can show their slow motion at a lower rate. The fingerprint errs towards
/// "changed": a new text or material object of the same content counts as a change; live
/// particles always do.
/// It reads the registries and the canvases' draw lists only; it allocates nothing once its
/// list has grown to the interface's size.
/// </summary>
public sealed class PictureSignature
{
    private readonly List<UIDrawItem> items = new(512);
    private const ulong Seed = 14695981039346656037UL;
    private ulong hash;

    /// <summary>The fingerprint of the ambient motion found by the last <see cref="Compute"/>.</summary>
    public ulong ambient { get; private set; }

    /// <summary>The fingerprint of what would be drawn now, leaving out the ambient motion (see <see cref="ambient"/>).</summary>
    public ulong Compute()
    {
        ulong ambientHash = Seed;
        hash = Seed;
        Add(Screen.width);
        Add(Screen.height);
        foreach (var c in Camera.All)
        {
            if (!c.isActiveAndEnabled)
                continue;
            Add(c.transform.localToWorldMatrix);
            Add(c.fieldOfView); Add(c.nearClipPlane); Add(c.farClipPlane); Add(c.depth);
            Add(c.backgroundColor); Add((int)c.sky); Add(c.clearBackground ? 1 : 0);
        }
        foreach (var m in MeshRenderer.All)
        {
            if (!m.isVisible || m.mesh == null)
                continue;
            Add(m.transform.localToWorldMatrix);
            Add(Id(m.mesh)); Add(m.mesh.version);
            AddMaterial(m.sharedMaterial);
        }
        foreach (var s in SpriteRenderer.All)
        {
            if (!s.isVisible || s.sprite == null)
                continue;
            Add(s.transform.localToWorldMatrix);
            Add(Id(s.sprite)); Add(s.sprite.texture.version);
            Add(s.color); Add(s.flipX ? 1 : 0); Add(s.flipY ? 1 : 0);
            Add(s.castShadows ? 1 : 0); Add(s.sortingOrder);
            AddMaterial(s.sharedMaterial);
        }
        foreach (var l in LineRenderer.All)
        {
            if (!l.isVisible || l.positionCount < 2)
                continue;
            Add(l.transform.localToWorldMatrix);
            Add(l.startWidth); Add(l.endWidth); Add(l.startColor); Add(l.endColor); Add(l.useWorldSpace ? 1 : 0);
            for (int i = 0; i < l.positionCount; i++)
                Add(l.GetPosition(i));
        }
        foreach (var p in ParticleEmitter.All)
        {
            // particles move every frame while there are any
            if (p.isVisible && p.particleCount > 0)
                Add(Time.frameCount);
        }
        var canvases = Canvas.AllCanvases;
        for (int k = 0; k < canvases.Count; k++)
        {
            items.Clear();
            canvases[k].GetDrawList(items);
            for (int i = 0; i < items.Count; i++)
            {
                if (!items[i].ambient)
                {
                    AddItem(items[i]);
                    continue;
                }
                ulong main = hash;
                hash = ambientHash;
                AddItem(items[i]);
                ambientHash = hash;
                hash = main;
            }
        }
        items.Clear();
        if (ScreenOverlay.visible)
        {
            Add(ScreenOverlay.color);
            Add(Id(ScreenOverlay.texture));
        }
        ambient = ambientHash;
        return hash;
    }

    private void AddItem(in UIDrawItem item)
    {
        if (!item.visible || item.color.a <= 0.001f)
            return;
        var g = item.graphic;
        Add(Id(g));
        Add(item.color);
        Add(g.GetScreenRect());
        if (!item.clip.isUnclipped)
        {
            if (item.clip.rect is { } r)
                Add(r);
            var holes = item.clip.holes;
            for (int h = 0; h < holes.Count; h++)
                Add(holes[h]);
        }
        switch (g)
        {
            case Image image:
                Add(Id(image.sprite));
                Add(image.sprite?.texture.version ?? 0);
                Add((int)image.type); Add((int)image.fillMethod); Add(image.fillOrigin);
                Add(image.fillAmount); Add(image.fillClockwise ? 1 : 0); Add(image.preserveAspect ? 1 : 0);
                Add(image.canvas?.scaleFactor ?? 1f);
                break;
            case Text text:
                Add(text.text.GetHashCode());
                Add(text.fontSize); Add((int)text.alignment); Add(text.wrapping ? 1 : 0); Add(text.lineSpacing);
                Add(text.outline ? 1 : 0); Add(text.outlineColor); Add(text.outlineDistance);
                Add(text.bestFit ? 1 : 0); Add(text.minSize);
                Add(text.canvas?.scaleFactor ?? 1f);
                break;
        }
    }

    private void AddMaterial(Material m)
    {
        Add(Id(m));
        Add(m.version);
        Add(m.mainTexture?.version ?? 0);
    }

    private static int Id(object? o) => o == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);

    private void Add(int v)
    {
        hash ^= (uint)v;
        hash *= 1099511628211UL;
    }

    private void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    private void Add(Vector2 v) { Add(v.X); Add(v.Y); }

    private void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

    // as the window draws it: 8 bits a channel
    private void Add(Color c) => Add(Byte(c.r) | Byte(c.g) << 8 | Byte(c.b) << 16 | Byte(c.a) << 24);

    private static int Byte(float v) => Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private void Add(Rect r) { Add(r.x); Add(r.y); Add(r.width); Add(r.height); }

    private void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13);
        Add(m.M21); Add(m.M22); Add(m.M23);
        Add(m.M31); Add(m.M32); Add(m.M33);
        Add(m.M41); Add(m.M42); Add(m.M43);
    }
}
