using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// The sprite shader: texture × vertex colour, plus the material parameters the game uses —
/// "_Color" is added to the colour (opaque black adds nothing), "_Progress" dissolves the sprite
/// in blocky noise with a glowing edge (1 whole, 0 gone), "_AlphaClip" scales its opacity.
/// Fully transparent texels are discarded so sprites never hide what stands behind them.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 addColor;
        uniform float progress;
        uniform float alphaScale;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (c.a < 0.02) discard;
            if (progress < 0.999) {
                float n = hash(floor(fragTexCoord * 96.0));
                if (n >= progress) discard;
                if (n > progress - 0.08) c.rgb = mix(c.rgb, vec3(1.0, 0.65, 0.25), 0.8);
            }
            c.rgb = min(c.rgb + addColor, vec3(1.0));
            c.a *= alphaScale;
            finalColor = c;
        }
        """;

    /// <summary>A "_Progress" at or above this draws the sprite whole (the shader's own test).</summary>
    public const float Whole = 0.999f;

    private readonly int addLoc, progressLoc, alphaLoc;
    private (Vector3 add, float progress, float alpha) current = (Vector3.Zero, 1f, 1f);

    public SpriteShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        addLoc = Raylib.GetShaderLocation(Shader, "addColor");
        progressLoc = Raylib.GetShaderLocation(Shader, "progress");
        alphaLoc = Raylib.GetShaderLocation(Shader, "alphaScale");
        Apply(Vector3.Zero, 1f, 1f, force: true);
    }

    public Shader Shader { get; }

    /// <summary>The parameters a material asks of the shader: added colour, dissolve, opacity.</summary>
    public static (Vector3 add, float progress, float alpha) LookOf(Velmora.Platform.Material material)
    {
        var add = material.GetColor("_Color", Velmora.Platform.Color.black);
        float progress = material.GetFloat("_Progress", 1f);
        float alpha = material.GetFloat("_AlphaClip", 1f);
        return (new Vector3(add.r, add.g, add.b) * add.a, progress, alpha);
    }

    /// <summary>Sets the parameters of a material, flushing the batch only when they change.</summary>
    public void Use(Velmora.Platform.Material material) => Use(LookOf(material));

    /// <summary>Sets parameters found by <see cref="LookOf"/>, flushing the batch only when they change.</summary>
    public void Use((Vector3 add, float progress, float alpha) look) => Apply(look.add, look.progress, look.alpha, force: false);

    /// <summary>
    /// Sets parameters for draws made outside the graphics library's batch (see <see cref="QuadRun"/>),
    /// which has nothing of this shader's waiting to be flushed.
    /// </summary>
    public void UseOutsideBatch((Vector3 add, float progress, float alpha) look) => Apply(look.add, look.progress, look.alpha, force: false, flush: false);

    /// <summary>Back to the neutral parameters.</summary>
    public void Reset() => Apply(Vector3.Zero, 1f, 1f, force: false);

    private void Apply(Vector3 add, float progress, float alpha, bool force, bool flush = true)
    {
        if (!force && current.add == add && current.progress == progress && current.alpha == alpha)
            return;
        if (flush)
            Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Shader, addLoc, add, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, progressLoc, progress, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, alphaLoc, alpha, ShaderUniformDataType.Float);
        current = (add, progress, alpha);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
