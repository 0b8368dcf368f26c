/*
 * Builds the battle's effect and projectile sprites from per-pixel formulas and matches them to
 * pool paths. Each sprite property runs Make on its first read and keeps the result in a static
 * field, so later reads share one instance. ProjectileLook and EffectLook pick a sprite and tint
 * by path, and a path they don't list gets a plain ball or disc. Make fills the texture from the
 * formula, then may add a dark outline, which relies on the finished fill.
 */
namespace Velmora.Battle;

/// <summary>
/// The small drawn pieces of the battle's effects and projectiles: a soft disc, a star, a puff,
/// an arrow streak and a ball, all white so each use tints them. Drawn once, on first use.
/// </summary>
public static class BattleArt
{
    private const float Ppu = 40f;
    private static Sprite? disc, star, puff, streak, ball, shell;

    /// <summary>
    /// Opacity falls with the square of the distance to the rim. The 1.6 lifts the middle above 1,
    /// where Make clamps it, so roughly the inner fifth of the radius is solid.
    /// </summary>
    public static Sprite Disc => disc ??= Make("fx_disc", 24, 24, (x, y) =>
    {
        float d = Dist(x, y, 12, 12) / 12f;
        // Past the rim the square would grow again (0.27 at the corner, where d is 1.41), so those
        // pixels are forced to 0.
        return d > 1f ? 0f : (1f - d) * (1f - d) * 1.6f;
    });

    public static Sprite Star => star ??= Make("fx_star", 20, 20, (x, y) =>
    {
        float dx = MathF.Abs(x - 9.5f), dy = MathF.Abs(y - 9.5f);
        return dx * dy < 3f && dx + dy < 10f ? 1f : Dist(x, y, 9.5f, 9.5f) < 3f ? 1f : 0f;
    });

    public static Sprite Puff => puff ??= Make("fx_puff", 24, 24, (x, y) =>
    {
        float a = 0f;
        // Taking the maximum instead of a sum keeps overlapping blobs from showing brighter seams.
        a = MathF.Max(a, Blob(x, y, 9, 10, 7));
        a = MathF.Max(a, Blob(x, y, 15, 12, 6));
        a = MathF.Max(a, Blob(x, y, 12, 16, 5));
        return a;
    });

    /// <summary>
    /// Points toward +x: a one-pixel shaft on row 2, a head narrowing from five rows at x = 16 to
    /// one at x = 19, and fainter tail feathers on rows 1 and 3.
    /// </summary>
    public static Sprite Streak => streak ??= Make("fx_streak", 20, 5, (x, y) =>
        y == 2 && x < 17 ? 1f : x >= 16 && MathF.Abs(y - 2) <= 19 - x ? 1f : (x < 3 && (y == 1 || y == 3)) ? 0.8f : 0f, pivot: new Vector2(0.5f, 0.5f));

    public static Sprite Ball => ball ??= Make("fx_ball", 10, 10, (x, y) => Dist(x, y, 4.5f, 4.5f) <= 4.6f ? 1f : 0f, outline: true);

    /// <summary>
    /// With grey set these values are brightness, not opacity: 0.6 is the lit corner and 0.35 the
    /// rest. Radius 5.2 leaves a free pixel at each side for the outline.
    /// </summary>
    public static Sprite Shell => shell ??= Make("fx_shell", 12, 12, (x, y) => Dist(x, y, 5.5f, 5.5f) <= 5.2f ? (x + y < 9 ? 0.6f : 0.35f) : 0f, outline: true, grey: true);

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Blob(int x, int y, float cx, float cy, float r)
    {
        float d = Dist(x, y, cx, cy) / r;
        // Fades from 1 at the centre to 0.5 at the rim, then cuts to 0, so a puff keeps a visible
        // edge.
        return d > 1 ? 0 : 1 - d * d * 0.5f;
    }

    private static Sprite Make(string name, int w, int h, Func<int, int, float> alpha, Vector2? pivot = null, bool outline = false, bool grey = false)
    {
        var t = new Texture2D(name, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = Math.Clamp(alpha(x, y), 0f, 1f);
                // Grey mode draws 0.6 as 0.8 and 0.35 as 0.55; a pixel is then fully opaque
                // wherever the formula is above 0.
                float v = grey ? a + 0.2f : 1f;
                t.SetPixel(x, y, new Color(v, v, v, grey ? (a > 0 ? 1f : 0f) : a));
            }
        if (outline)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (t.GetPixel(x, y).a == 0f && Neighbour(t, x, y))
                        t.SetPixel(x, y, new Color(0.08f, 0.06f, 0.06f, 1f));
        t.Apply();
        return new Sprite(name, t, 0, 0, w, h, pivot ?? new Vector2(0.5f, 0.5f), Ppu);
    }

    private static bool Neighbour(Texture2D t, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                // Outline pixels are written into the texture being scanned, so dark ones (red
                // 0.08) must not count as body; otherwise the outline would keep spreading across
                // the empty area.
                if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < t.width && ny < t.height && t.GetPixel(nx, ny).a > 0.5f
                    && !(t.GetPixel(nx, ny).r < 0.1f))
                    return true;
            }
        return false;
    }

    /// <summary>How a projectile looks: its sprite and tint.</summary>
    public static (Sprite sprite, Color tint) ProjectileLook(string path) => path switch
    {
        "Effects/Arrow/Arrow" => (Streak, new Color(0.86f, 0.78f, 0.6f)),
        "Effects/Arrow/Bullet" => (Ball, new Color(1f, 0.9f, 0.5f)),
        "Effects/Arrow/Cannon" or "Effects/Arrow/FirstCannon" or "Effects/Arrow/GroundCannon" => (Shell, new Color(0.55f, 0.55f, 0.6f)),
        "Effects/Arrow/Potion" => (Ball, new Color(0.5f, 1f, 0.6f)),
        "Effects/Arrow/Suriken" => (Star, new Color(0.8f, 0.85f, 0.9f)),
        "Effects/Arrow/Sting" => (Streak, new Color(0.9f, 0.9f, 0.4f)),
        "Effects/Arrow/FireBall" => (Disc, new Color(1f, 0.5f, 0.15f)),
        "Effects/Arrow/CurseBall" => (Disc, new Color(0.6f, 0.2f, 0.8f)),
        "Effects/Arrow/LightningBall" => (Disc, new Color(0.6f, 0.85f, 1f)),
        "Effects/Arrow/MeteorBall" => (Disc, new Color(1f, 0.3f, 0.2f)),
        "Effects/Arrow/TornadoEffect" => (Puff, new Color(0.8f, 0.85f, 0.9f)),
        _ => (Ball, Color.white),
    };

    /// <summary>How an effect looks: sprite, tint, life in seconds and size in world units.</summary>
    public static (Sprite sprite, Color tint, float life, float size) EffectLook(string path) => path switch
    {
        BattlePrefabs.HitEffectPath => (Star, new Color(1f, 1f, 0.85f, 0.95f), 0.18f, 0.35f),
        BattlePrefabs.GunshotPath => (Disc, new Color(1f, 0.85f, 0.4f), 0.12f, 0.3f),
        "Effects/SunkenEffect" => (Puff, new Color(0.55f, 0.45f, 0.35f), 0.6f, 0.9f),
        "Effects/Effect_gen" => (Disc, new Color(1f, 1f, 0.8f, 0.8f), 0.5f, 0.8f),
        "Effects/SmokeEffect" or "Effects/ExplosionEffect01" or "Effects/ExplosionEffect02" => (Puff, new Color(0.7f, 0.7f, 0.7f, 0.9f), 0.9f, 1.2f),
        "Effects/PoisonEffect" => (Puff, new Color(0.3f, 0.9f, 0.3f, 0.8f), 0.6f, 0.7f),
        "Effects/HealEffect" or "Effects/BuffEffect" => (Disc, new Color(0.5f, 1f, 0.6f, 0.8f), 0.6f, 0.8f),
        "Effects/DebuffEffect" or "Effects/BloodyEffect" => (Disc, new Color(0.9f, 0.2f, 0.3f, 0.8f), 0.6f, 0.8f),
        "Effects/ParalysisEffect" => (Star, new Color(1f, 1f, 0.3f, 0.9f), 0.4f, 0.4f),
        "Effects/IcingEffect" or "Effects/IcingImpactEffect" or "Effects/FrozenImpactEffect" => (Disc, new Color(0.6f, 0.9f, 1f, 0.8f), 0.5f, 0.8f),
        "Effects/FireImpactEffect" => (Disc, new Color(1f, 0.5f, 0.1f, 0.9f), 0.4f, 0.8f),
        "Effects/EtherEffect" or "Effects/MagicEffect" => (Disc, new Color(0.5f, 0.7f, 1f, 0.8f), 0.5f, 0.7f),
        _ => (Disc, new Color(1f, 1f, 1f, 0.7f), 0.5f, 0.8f),
    };
}
