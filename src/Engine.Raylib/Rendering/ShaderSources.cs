namespace Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the lit surface shader: one directional light plus ambient, vertex colours
/// times the material tint, an optional texture with offset and scale, an unlit switch and emission.
/// The instanced variant reads its model matrix from the per-instance attribute instead of a uniform.
/// Lighting happens in engine world space; only the view matrix carries the mirror to OpenGL's axes.
/// </summary>
internal static class ShaderSources
{
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 baseColor = texture(texture0, fragTexCoord) * tint * fragColor;
            float len = length(fragNormal);
            float ndl = len > 1e-5 ? max(dot(fragNormal / len, -lightDir), 0.0) : 1.0;
            vec3 lit = baseColor.rgb * (ambient + lightColor * ndl);
            finalColor = vec4(mix(lit, baseColor.rgb, unlit) + emission, baseColor.a);
        }
        """;

    public static readonly string Vertex = BuildVertex(instanced: false);

    public static readonly string VertexInstanced = BuildVertex(instanced: true);

    private static string BuildVertex(bool instanced)
    {
        var modelDecl = instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;";
        var model = instanced ? "instanceTransform" : "matModel";

        // raylib folds the uniform model matrix into mvp, but not the per-instance one.
        var clip = instanced ? "mvp * instanceTransform" : "mvp";
        return $$"""
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            in vec3 vertexNormal;
            in vec4 vertexColor;
            {{modelDecl}}
            uniform mat4 mvp;
            uniform vec4 texTransform;
            out vec3 fragNormal;
            out vec2 fragTexCoord;
            out vec4 fragColor;
            void main()
            {
                mat4 model = {{model}};
                mat3 m = mat3(model);
                // The cofactor matrix is the inverse transpose up to the determinant, so normals stay
                // perpendicular under non-uniform scale; the sign keeps them outward when mirrored.
                mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
                float det = dot(m[0], cof[0]);
                fragNormal = cof * vertexNormal * sign(det);
                vec2 uv = vertexTexCoord * texTransform.zw + texTransform.xy;
                fragTexCoord = vec2(uv.x, 1.0 - uv.y);
                fragColor = vertexColor;
                gl_Position = {{clip}} * vec4(vertexPosition, 1.0);
            }
            """;
    }
}
