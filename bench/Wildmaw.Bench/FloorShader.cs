using Raylib_cs;

namespace Wildmaw.Bench;

/// <summary>
/// The cheapest shaders that put the same pixels on screen: the vertex's position through the camera (and the copy's
/// matrix when instanced) and one flat colour per draw; no normal, light, fog or texture is read or worked out.
/// </summary>
internal sealed unsafe class FloorShader : IDisposable
{
    private const string Fragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    private const string Plain = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Instanced = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public FloorShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? Instanced : Plain, Fragment);
        // Raylib sends the per-copy matrices to the attribute at the model-matrix slot.
        if (instanced && Shader.Id > 0) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && Raylib.IsShaderValid(Shader);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
