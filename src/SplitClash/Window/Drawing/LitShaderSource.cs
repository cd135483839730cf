namespace SplitClash.Window.Drawing;

/// <summary>
/// GLSL of the lit solids: instanced, with the look of each instance packed into its matrix (see
/// <see cref="InstanceBatch"/>). Both passes pin the instance matrix to the same attribute slots, clear
/// of raylib's fixed ones: a mesh's vertex array keeps the slots the last pass used, and a mismatch
/// would feed instance data into another pass's normals.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        out vec3 fragPosition;
        out vec3 fragLight;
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
            // The sun's projection is orthographic, so its map coordinates interpolate exactly from the corners.
            fragLight = (lightViewProjection * world).xyz * 0.5 + 0.5;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Shading shared by meshes and ball impostors: sun with soft shadows, sky and ground fill, a little shine, a rim, fog.
    /// <c>light</c> is the point in the shadow map's cube (0..1 on each axis). On a software renderer every
    /// operation here is paid for each pixel, so powers are multiplied out and each length is taken once.
    /// </summary>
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

        float Shadow(vec3 p, float facing)
        {
            if (shadowsOn == 0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - max(0.003 * (1.0 - facing), 0.001);
            float o = shadowTexel * 0.75;
            float lit = step(depth, texture(shadowMap, p.xy + vec2(-o, -o)).r)
                + step(depth, texture(shadowMap, p.xy + vec2(-o, o)).r)
                + step(depth, texture(shadowMap, p.xy + vec2(o, -o)).r)
                + step(depth, texture(shadowMap, p.xy + vec2(o, o)).r);
            return lit * 0.25;
        }

        vec3 Shade(vec3 base, vec3 world, vec3 light, vec3 normal, float emission)
        {
            vec3 toViewFull = viewPosition - world;
            float distance = length(toViewFull);
            vec3 toView = toViewFull / distance;
            float facingSigned = dot(normal, -sunDirection);
            float facing = max(facingSigned, 0.0);
            float shadow = Shadow(light, facingSigned);
            vec3 ambient = mix(groundColor, skyColor, normal.y * 0.5 + 0.5);
            vec3 halfway = normalize(toView - sunDirection);
            float s = max(dot(normal, halfway), 0.0);
            float s2 = s * s;
            float s8 = s2 * s2;
            s8 *= s8;
            float s32 = s8 * s8;
            s32 *= s32;
            float specular = s32 * s8 * 0.22 * shadow * facing;
            float r = 1.0 - max(dot(normal, toView), 0.0);
            float rim = r * r * r * 0.18;
            vec3 lit = base * (ambient + sunColor * facing * mix(0.35, 1.0, shadow)) + vec3(specular) + skyColor * rim;
            vec3 color = mix(lit, base, emission);
            float fog = 1.0 - exp(-fogDensity * distance);
            return mix(color, fogColor, clamp(fog, 0.0, 0.7));
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragLight;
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
            finalColor = vec4(Shade(base, fragPosition, fragLight, normal, fragEmission), fragColor.a);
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
