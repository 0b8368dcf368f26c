namespace Velmora.Art;

/// <summary>A 2-D affine map (x' = a x + c y + tx, y' = b x + d y + ty) in pixel space, y down.</summary>
public readonly record struct Affine(float a, float b, float c, float d, float tx, float ty)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Translate(float x, float y) => new(1, 0, 0, 1, x, y);

    /// <summary>Turns clockwise on screen by <paramref name="degrees"/> (y runs down).</summary>
    public static Affine Rotate(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float cs = MathF.Cos(r), sn = MathF.Sin(r);
        return new(cs, sn, -sn, cs, 0, 0);
    }

    public static Affine Scale(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public Affine Then(Affine outer) => new(
        outer.a * a + outer.c * b, outer.b * a + outer.d * b,
        outer.a * c + outer.c * d, outer.b * c + outer.d * d,
        outer.a * tx + outer.c * ty + outer.tx, outer.b * tx + outer.d * ty + outer.ty);

    /// <summary>Local coordinates rotated by degrees around the local origin, then placed at (x, y) of this frame.</summary>
    public Affine Child(float x, float y, float degrees) => Rotate(degrees).Then(Translate(x, y)).Then(this);

    public Vector2 Apply(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);

    public Affine Inverse()
    {
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-6f)
            return Identity;
        float ia = d / det, ib = -b / det, ic = -c / det, id = a / det;
        return new(ia, ib, ic, id, -(ia * tx + ic * ty), -(ib * tx + id * ty));
    }
}
