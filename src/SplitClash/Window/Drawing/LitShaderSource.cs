/*
 * Vertex and Fragment draw the visible picture, DepthVertex and DepthFragment the shadow map.
 * Lighting is no shader by itself: it has neither a version line nor a main, and is joined into
 * Fragment here and into BallShaderSource.Fragment, so a change to it alters meshes and balls
 * alike. Its uniforms are filled by LightingUniforms. The packing undone in Vertex must match
 * InstanceBatch.Add, and DepthVertex must reset the same matrix row, or the packed colour would
 * end up in the position's w.
 */
namespace SplitClash.Window.Drawing;

/// <summary>
/// GLSL of the lit solids: instanced, with the look of each instance packed into its matrix (see
/// <see cref="InstanceBatch"/>). Both passes pin the instance matrix to the same attribute slots, clear
/// of raylib's fixed ones: a mesh's vertex array keeps the slots the last pass used, and a mismatch
/// would feed instance data into another pass's normals.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// GLSL indexes a matrix by column and then row, so m[0][3] to m[3][3] are the bottom row, M41
    /// to M44 in InstanceBatch. An orange of bytes 255, 128, 0 arrives as 16744448: dividing by
    /// 65536 and flooring gives 255, the remaining 32768 gives 128, and 0 is left. The largest
    /// packed colour, 16777215, is still exact in a float. For the normal, a scale of 2 along an
    /// axis gives 2 / 4, the wanted factor of one half; the floor of 1e-10 avoids dividing by zero
    /// on a flattened axis.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragEmission;

        void main()
        {
            mat4 m = instanceTransform;
            vec4 look = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            float r = floor(look.x / 65536.0);
            float g = floor((look.x - r * 65536.0) / 256.0);
            float b = look.x - r * 65536.0 - g * 256.0;
            float a = floor(look.y / 256.0);
            float e = look.y - a * 256.0;
            fragColor = vec4(r, g, b, a) / 255.0;
            fragEmission = e / 255.0;
            fragTexCoord = vertexTexCoord + look.zw;

            vec4 world = m * vec4(vertexPosition, 1.0);
            // Inverse-transpose of rotation times scale, without skew: divide by the squared axis lengths.
            mat3 basis = mat3(m);
            vec3 squared = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragNormal = basis * (vertexNormal / max(squared, vec3(1e-10)));
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Shading shared by meshes and ball impostors: sun with soft shadows, sky and ground fill, a little shine, a rim, fog.</summary>
    public const string Lighting = """
        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int shadowsOn;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform mat4 lightViewProjection;

        float Shadow(vec3 world, vec3 normal)
        {
            if (shadowsOn == 0) return 1.0;
            vec4 light = lightViewProjection * vec4(world, 1.0);
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.003 * (1.0 - dot(normal, -sunDirection)), 0.001);
            float lit = 0.0;
            for (int x = 0; x < 2; x++)
            {
                for (int y = 0; y < 2; y++)
                {
                    vec2 offset = (vec2(x, y) - 0.5) * shadowTexel * 1.5;
                    lit += p.z - bias > texture(shadowMap, p.xy + offset).r ? 0.0 : 1.0;
                }
            }
            return lit / 4.0;
        }

        vec3 Shade(vec3 base, vec3 world, vec3 normal, float emission)
        {
            vec3 toView = normalize(viewPosition - world);
            float facing = max(dot(normal, -sunDirection), 0.0);
            float shadow = Shadow(world, normal);
            vec3 ambient = mix(groundColor, skyColor, normal.y * 0.5 + 0.5);
            vec3 halfway = normalize(toView - sunDirection);
            float specular = pow(max(dot(normal, halfway), 0.0), 40.0) * 0.22 * shadow * facing;
            float rim = pow(1.0 - max(dot(normal, toView), 0.0), 3.0) * 0.18;
            vec3 lit = base * (ambient + sunColor * facing * mix(0.35, 1.0, shadow)) + vec3(specular) + skyColor * rim;
            vec3 color = mix(lit, base, emission);
            float fog = 1.0 - exp(-fogDensity * length(viewPosition - world));
            return mix(color, fogColor, clamp(fog, 0.0, 0.7));
        }
        """;

    /// <summary>
    /// The normal is normalised again because interpolation shortens it, and turned round on back
    /// faces so that both sides are lit. Stripes repeat whenever u + v grows by 0.5: at s = 0.25
    /// the band is 1 and a base of 0.5 becomes 0.6, at s = 0.75 it is 0 and the base becomes 0.31.
    /// The instance's texture offset therefore slides the stripes. In Shade a full shadow still
    /// leaves 0.35 of the sunlight, and full emission skips the lighting but not the fog, which
    /// stops at 0.7.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragEmission;
        uniform int striped;
        out vec4 finalColor;

        """ + Lighting + """

        void main()
        {
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            vec3 base = fragColor.rgb;
            if (striped == 1)
            {
                float s = fract((fragTexCoord.x + fragTexCoord.y) * 2.0);
                float band = smoothstep(0.0, 0.04, s) - smoothstep(0.5, 0.54, s);
                base = mix(base * 0.62, min(base * 1.12 + 0.04, vec3(1.0)), band);
            }
            finalColor = vec4(Shade(base, fragPosition, normal, fragEmission), fragColor.a);
        }
        """;

    /// <summary>The depth pass of the shadow map: positions only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;

        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour is a constant; what counts is the depth, which GL takes from the triangle because
    /// gl_FragDepth is not written. The balls' depth shader has to write it, since their flat
    /// squares do not lie on the sphere. Alpha is not looked at, so a see-through instance drawn
    /// here would cast a full shadow.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
