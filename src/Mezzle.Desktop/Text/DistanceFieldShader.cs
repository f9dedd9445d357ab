using Raylib_cs;

namespace Mezzle.Desktop.Text;

/// <summary>
/// Draws a <see cref="FontAtlas"/>'s distance fields as glyphs: the edge sits where the field is one half,
/// smoothed over one screen pixel whatever the size the atlas is drawn at.
/// </summary>
public sealed class DistanceFieldShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // atlas pixels between a field value of 0 and of 1
        uniform float fieldRange;
        out vec4 finalColor;

        void main()
        {
            float field = texture(texture0, fragTexCoord).r;
            vec2 rangeInUv = vec2(fieldRange) / vec2(textureSize(texture0, 0));
            vec2 pixelsPerUv = vec2(1.0) / fwidth(fragTexCoord);
            float pixelsPerField = max(0.5 * dot(rangeInUv, pixelsPerUv), 1.0);
            float coverage = clamp(pixelsPerField * (field - 0.5) + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private readonly Shader _Shader;

    public DistanceFieldShader()
    {
        _Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        // the field moves 127 / radius per atlas pixel
        Raylib.SetShaderValue(_Shader, Raylib.GetShaderLocation(_Shader, "fieldRange"), 255f * FontAtlas.Radius / 127f, ShaderUniformDataType.Float);
    }

    public void Begin() => Raylib.BeginShaderMode(_Shader);

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_Shader);
}
