using System.Numerics;
using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>
/// The shader meshes are drawn with: colour (times a texture, when the material has one), one directional light with
/// ambient, and linear fog. The instanced variant takes each copy's model matrix as a vertex attribute, so many copies
/// of a mesh are one draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Light and fog are worked out per vertex and blended across each triangle: the surfaces are low-poly, so this
    // looks the same as per pixel, and software GL, which shades every pixel on the processor, has far less to do.
    // Without a texture the whole colour is finished per vertex and a pixel only takes the blend.
    private const string SharedVertexCode = """
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform vec3 eyePosition;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        out float fragVisibility;
        #endif
        void shade(vec3 normal, vec3 world)
        {
            float distance = length(world - eyePosition);
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec3 light = mix(ambientColor + lightColor * facing, vec3(1.0), unlit);
            vec4 color = colDiffuse * vertexColor;
            float visibility = fogRange.z > 0.5 ? clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0) : 1.0;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            fragVisibility = visibility;
            fragColor = vec4(color.rgb * light, color.a);
        #else
            fragColor = vec4(mix(fogColor, color.rgb * light, visibility), color.a);
        #endif
        }
        """;

    private const string InstancedVertexCode = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + SharedVertexCode + """
        void main()
        {
            // For a rotation times a scale, the normal matrix is each axis divided by its squared length.
            mat3 m = mat3(instanceTransform);
            mat3 normalMatrix = mat3(m[0] / dot(m[0], m[0]), m[1] / dot(m[1], m[1]), m[2] / dot(m[2], m[2]));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(normalize(normalMatrix * vertexNormal), world.xyz);
            gl_Position = mvp * world;
        }
        """;

    private const string VertexCode = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + SharedVertexCode + """
        void main()
        {
            shade(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), (matModel * vec4(vertexPosition, 1.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Without a texture a pixel takes only the colour: no coordinates or fog share are passed on to be blended.
    private const string FragmentCode = """
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in float fragVisibility;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 baseColor = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(fogColor, baseColor.rgb, fragVisibility), baseColor.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    private readonly int lightDirectionLoc, lightColorLoc, ambientLoc, unlitLoc, fogColorLoc, fogRangeLoc, eyeLoc;

    public LitShader(bool instanced, bool textured)
    {
        var header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Shader = Raylib.LoadShaderFromMemory(header + (instanced ? InstancedVertexCode : VertexCode), header + FragmentCode);
        // Raylib sends the per-copy matrices to the attribute at the model-matrix slot.
        if (instanced && Shader.Id > 0) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        eyeLoc = Raylib.GetShaderLocation(Shader, "eyePosition");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && Raylib.IsShaderValid(Shader);

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        SetVec3(lightDirectionLoc, direction);
        SetVec3(lightColorLoc, color);
        SetVec3(ambientLoc, ambient);
    }

    /// <summary>Linear fog from <paramref name="start"/> to <paramref name="end"/> units from <paramref name="eye"/>.</summary>
    public void SetFog(bool enabled, Vector3 color, float start, float end, Vector3 eye)
    {
        SetVec3(eyeLoc, eye);
        SetVec3(fogColorLoc, color);
        SetVec3(fogRangeLoc, new Vector3(start, end, enabled ? 1 : 0));
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        Raylib.SetShaderValue(Shader, unlitLoc, &value, ShaderUniformDataType.Float);
    }

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
