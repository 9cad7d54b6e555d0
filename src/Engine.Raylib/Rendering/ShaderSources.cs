namespace Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the lit surface shader: one directional light plus ambient, vertex colours
/// times the material tint, an optional texture with offset and scale, an unlit switch and emission.
/// Lighting is evaluated per vertex: the game's meshes are low-poly with flat face normals, where
/// that gives the same picture as per-pixel lighting, and software OpenGL is bound by pixel work.
/// The untextured fragment shader only passes the colour on. The instanced variant reads its model
/// matrix from the per-instance attribute instead of a uniform. Lighting happens in engine world
/// space; only the view matrix carries the mirror to OpenGL's axes. Distance fog (towards the sky at
/// the town's edge) and a material's rim light are per vertex too, so they cost nothing per pixel.
/// Opaque untextured surfaces carry the fog in the colour's alpha, which nothing opaque needs: a
/// software rasteriser sets up every interpolated value of every triangle on the submitting thread,
/// and one value less per triangle is a tenth less of that work.
/// </summary>
internal static class ShaderSources
{
    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(fragFog, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;

    /// <summary>For opaque surfaces: the colour's alpha is the fog's depth factor, the pixel is solid.</summary>
    private const string PackedFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(fragColor.a, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), 1.0);
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float fog = clamp(fragFog, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(texel.rgb * fragColor.rgb + emission, fogColor, fog), texel.a * fragColor.a);
        }
        """;

    /// <summary>
    /// Vertices of still batches carry their lit colour already (baked on the CPU with the same
    /// lighting as below, in the normal attribute as full-range floats), so only the position and the
    /// fog are left to do. Batches are in world space and opaque, so the fog goes in the alpha.
    /// </summary>
    private const string BakedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 viewDir;
        uniform vec3 fogParams;
        out vec4 fragColor;
        void main()
        {
            fragColor = vec4(vertexNormal, (dot(vertexPosition - viewPos, viewDir) - fogParams.x) * fogParams.y);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <param name="packedFog">The opaque untextured variant, whose colour's alpha carries the fog.</param>
    public static string Fragment(bool textured, bool packedFog = false) =>
        textured ? TexturedFragment : packedFog ? PackedFragment : PlainFragment;

    /// <summary>The vertex shader of baked still batches (untextured, drawn one batch per call).</summary>
    public static string Baked() => BakedVertex;

    /// <param name="packedFog">Opaque and untextured: the fog goes out in the colour's alpha, with no texture coordinates.</param>
    public static string Vertex(bool instanced, bool textured, bool packedFog = false)
    {
        var modelDecl = instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;";
        var model = instanced ? "instanceTransform" : "matModel";

        // raylib folds the uniform model matrix into mvp, but not the per-instance one.
        var clip = instanced ? "mvp * instanceTransform" : "mvp";

        // With a texture the emission is added after the texel in the fragment shader.
        var emissionTerm = textured ? string.Empty : " + emission";
        var fogDepth = "(dot(worldPos - viewPos, viewDir) - fogParams.x) * fogParams.y";
        // Generated lines after the first are indented to sit under it in the source.
        const string next = "\n                ";
        var outputs = packedFog
            ? "out vec4 fragColor;"
            : "out vec4 fragColor;" + "\n            out float fragFog;" + "\n            out vec2 fragTexCoord;";
        var colourOut = packedFog
            ? $"fragColor = vec4(mix(lit, baseColor.rgb, unlit){emissionTerm}, {fogDepth});"
            : $"fragColor = vec4(mix(lit, baseColor.rgb, unlit){emissionTerm}, baseColor.a);"
                + next + $"fragFog = {fogDepth};"
                + next + "vec2 uv = vertexTexCoord * texTransform.zw + texTransform.xy;"
                + next + "fragTexCoord = vec2(uv.x, 1.0 - uv.y);";
        return $$"""
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            in vec3 vertexNormal;
            in vec4 vertexColor;
            {{modelDecl}}
            uniform mat4 mvp;
            uniform vec4 texTransform;
            uniform vec4 tint;
            uniform vec3 lightDir;
            uniform vec3 lightColor;
            uniform vec3 ambient;
            uniform vec3 emission;
            uniform float unlit;
            uniform vec3 viewPos;
            uniform vec3 viewDir;
            uniform vec4 rim;
            uniform vec3 fogParams;
            {{outputs}}
            void main()
            {
                mat3 m = mat3({{model}});
                // The cofactor matrix is the inverse transpose up to the determinant, so normals stay
                // perpendicular under non-uniform scale; the sign keeps them outward when mirrored.
                mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
                vec3 n = cof * vertexNormal * sign(dot(m[0], cof[0]));
                float len = length(n);
                vec3 nn = len > 1e-6 ? n / len : vec3(0.0);
                float ndl = len > 1e-6 ? max(dot(nn, -lightDir), 0.0) : 1.0;
                vec3 worldPos = ({{model}} * vec4(vertexPosition, 1.0)).xyz;
                vec3 toEye = viewPos - worldPos;
                float dist = length(toEye);
                float facing = len > 1e-6 && dist > 1e-6 ? max(dot(nn, toEye / dist), 0.0) : 1.0;
                float edge = 1.0 - facing;
                vec4 baseColor = vertexColor * tint;
                vec3 lit = baseColor.rgb * (ambient + lightColor * ndl) + rim.rgb * (rim.a * edge * edge);
                {{colourOut}}
                gl_Position = {{clip}} * vec4(vertexPosition, 1.0);
            }
            """;
    }
}
