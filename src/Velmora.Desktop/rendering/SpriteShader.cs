using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// The sprite shader: texture × vertex colour, plus the material parameters the game uses —
/// "_Color" is added to the colour (opaque black adds nothing), "_Progress" dissolves the sprite
/// in blocky noise with a glowing edge (1 whole, 0 gone), "_AlphaClip" scales its opacity.
/// Fully transparent texels are discarded so sprites never hide what stands behind them.
/// The parameters ride on each sprite's vertices (see <see cref="QuadRun"/>), the same at all four
/// corners and not interpolated, and so does which of <see cref="Slots"/> bound textures the sprite
/// is cut from: a crowd of many sheets and looks, in its back-to-front order, draws in a few calls.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragLook;
        flat out float fragProgress;
        flat out int fragSlot;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLook = vertexTangent;
            fragProgress = vertexTexCoord2.x;
            fragSlot = int(vertexTexCoord2.y + 0.5);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragLook;
        flat in float fragProgress;
        flat in int fragSlot;
        uniform sampler2D texture0, texture1, texture2, texture3, texture4, texture5, texture6, texture7;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
        vec4 texel(vec2 uv) {
            if (fragSlot < 4) {
                if (fragSlot < 2) return fragSlot == 0 ? texture(texture0, uv) : texture(texture1, uv);
                return fragSlot == 2 ? texture(texture2, uv) : texture(texture3, uv);
            }
            if (fragSlot < 6) return fragSlot == 4 ? texture(texture4, uv) : texture(texture5, uv);
            return fragSlot == 6 ? texture(texture6, uv) : texture(texture7, uv);
        }
        void main() {
            vec4 c = texel(fragTexCoord) * fragColor * colDiffuse;
            if (c.a < 0.02) discard;
            if (fragProgress < 0.999) {
                float n = hash(floor(fragTexCoord * 96.0));
                if (n >= fragProgress) discard;
                if (n > fragProgress - 0.08) c.rgb = mix(c.rgb, vec3(1.0, 0.65, 0.25), 0.8);
            }
            c.rgb = min(c.rgb + fragLook.rgb, vec3(1.0));
            c.a *= fragLook.a;
            finalColor = c;
        }
        """;

    /// <summary>A "_Progress" at or above this draws the sprite whole (the shader's own test).</summary>
    public const float Whole = 0.999f;

    /// <summary>How many textures one draw may cut its sprites from.</summary>
    public const int Slots = 8;

    public SpriteShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        for (int i = 0; i < Slots; i++)
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "texture" + i), i, ShaderUniformDataType.Int);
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

    public void Dispose() => Raylib.UnloadShader(Shader);
}
