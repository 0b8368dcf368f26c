namespace Velmora.Art;

/// <summary>
/// Country flags: the waving banner of the ending and title ("mainFlag_mol/and/yub"), and the
/// small white map flag that the world map tints by owner.
/// </summary>
public static class FlagArt
{
    public const int Width = 96;
    private const int Frames = 8;

    public static AnimatorController BuildWaving(string name, CountryID country)
    {
        var packer = new SheetPacker(name, Width, Frames, 4);
        var c = new AnimatorController(name);
        var st = c.AddState("Idle", 8, loop: true);
        var sprites = new Sprite[Frames];
        for (int f = 0; f < Frames; f++)
            sprites[f] = packer.Add($"wave_{f}", Paint(country, f), 3, 32f, new Vector2(0.2f, 0.02f));
        st.SetFrames(0, sprites);
        packer.texture.Apply();
        return c;
    }

    /// <summary>One frame of the waving flag as palette indices (square canvas of Width).</summary>
    private static byte[] Paint(CountryID country, int frame)
    {
        var cv = new PixelCanvas(Width, Width);
        Ramp cloth = country switch { CountryID.moltony => Ramp.Blood, CountryID.anderass => Ramp.Water, CountryID.yubark => Ramp.Foliage, _ => Ramp.Stone };
        float phase = frame / (float)Frames * MathF.Tau;
        // pole
        cv.NewPart();
        cv.Rect(16, 8, 19, Width - 2, Ramp.Wood, 2);
        cv.NewPart();
        cv.Ellipse(17.5f, 7, 3, 3, Ramp.Gold, 3);
        // cloth: columns displaced by a travelling wave, shaded by slope
        const int fw = 66, fh = 40, top = 12;
        for (int x = 0; x < fw; x++)
        {
            float t = x / (float)fw;
            float dy = MathF.Sin(phase - t * 7f) * 3.5f * t;
            float slope = MathF.Cos(phase - t * 7f) * t;
            int shade = slope > 0.35f ? 3 : slope < -0.35f ? 1 : 2;
            for (int y = 0; y < fh; y++)
            {
                int px = 19 + x, py = (int)(top + y + dy);
                bool border = y < 2 || y >= fh - 2;
                cv.Set(px, py, border ? Ramp.Gold : cloth, border ? shade + 1 : shade);
            }
        }
        // the emblem in the middle, riding the wave
        float ex = 19 + fw * 0.45f, ey = top + fh / 2f + MathF.Sin(phase - 0.45f * 7f) * 3.5f * 0.45f;
        cv.xf = Affine.Translate(ex, ey);
        Emblem(cv, country, 9);
        cv.xf = Affine.Identity;
        cv.Finish();
        return cv.Snapshot();
    }

    /// <summary>A country's emblem centred on the frame's origin, about 2r across.</summary>
    public static void Emblem(PixelCanvas cv, CountryID country, float r)
    {
        cv.NewPart();
        switch (country)
        {
            case CountryID.moltony: // a golden lion's crown
                cv.Poly([new(-r, r * 0.5f), new(-r, -r * 0.4f), new(-r * 0.5f, 0), new(0, -r * 0.8f), new(r * 0.5f, 0), new(r, -r * 0.4f), new(r, r * 0.5f)], Ramp.Gold, 3);
                cv.NewPart();
                cv.Rect(-r, r * 0.5f, r, r * 0.8f, Ramp.Gold, 2);
                cv.Dot(0, r * 0.15f, Ramp.Blood, 4);
                break;
            case CountryID.anderass: // a silver star over waves
                cv.Poly(Star(r), Ramp.Snow, 3);
                cv.NewPart();
                cv.Line(-r, r * 0.9f, r, r * 0.9f, Ramp.Snow, 4, 1.5f);
                break;
            case CountryID.yubark: // a golden tree
                cv.Ellipse(0, -r * 0.3f, r * 0.8f, r * 0.6f, Ramp.Gold, 3);
                cv.NewPart();
                cv.Rect(-r * 0.15f, 0, r * 0.15f, r * 0.9f, Ramp.Gold, 2);
                cv.Line(-r * 0.7f, r * 0.9f, r * 0.7f, r * 0.9f, Ramp.Gold, 2, 1.5f);
                break;
            default: // the monsters' skull
                cv.Ellipse(0, -r * 0.15f, r * 0.75f, r * 0.7f, Ramp.Bone, 3);
                cv.Rect(-r * 0.4f, r * 0.3f, r * 0.4f, r * 0.8f, Ramp.Bone, 3);
                cv.Ellipse(-r * 0.3f, -r * 0.1f, r * 0.2f, r * 0.22f, Ramp.Ink, 0, fix: true);
                cv.Ellipse(r * 0.3f, -r * 0.1f, r * 0.2f, r * 0.22f, Ramp.Ink, 0, fix: true);
                break;
        }
    }

    private static Vector2[] Star(float r)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            p[i] = new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        return p;
    }
}
