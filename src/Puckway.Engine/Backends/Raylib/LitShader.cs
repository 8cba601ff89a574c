namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// The one shader of the 3D pass: per-vertex Lambert lighting from one directional light plus ambient,
/// flat colours. Two entry points share the fragment stage: instanced (the tint rides in the unused bottom
/// row of each instance matrix, which the vertex stage reads and clears) and plain (merged static meshes,
/// whose colours are in the vertices).
/// </summary>
internal static class LitShader
{
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float useVertexColor;
        out vec4 fragColor;
        void main() {
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec3 base = mix(tint, tint * vertexColor.rgb, useVertexColor);
            vec3 n = normalize(mat3(m) * vertexNormal);
            float d = max(dot(n, -lightDir), 0.0);
            fragColor = vec4(base * (ambient + lightColor * d), 1.0);
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 fragColor;
        void main() {
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            float d = max(dot(n, -lightDir), 0.0);
            vec3 base = colDiffuse.rgb * vertexColor.rgb;
            fragColor = vec4(base * (ambient + lightColor * d), colDiffuse.a * vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
}
