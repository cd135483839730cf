namespace SplitClash.Window.Drawing;

/// <summary>
/// GLSL of ball impostors: each ball is one camera-facing square, and the fragment shader intersects
/// the eye ray with the true sphere for its normal and depth. Thousands of balls become one draw of a
/// few vertices each, where a mesh per ball would cost thousands of instances.
/// Per vertex: the centre (position), the corner of the square times the radius (texture coordinate),
/// the colour with the emission in place of alpha (balls drawn this way are opaque). rlgl normalises
/// normals, so they cannot carry a size.
/// </summary>
internal static class BallShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 viewMatrix;
        uniform mat4 projectionMatrix;
        uniform float perspective;
        out vec3 viewCentre;
        out vec3 viewPoint;
        out float radius;
        out vec4 color;
        out float emission;

        void main()
        {
            vec4 centre = viewMatrix * vec4(vertexPosition, 1.0);
            radius = abs(vertexTexCoord.x);
            vec2 corner = sign(vertexTexCoord);
            emission = vertexColor.a;
            color = vec4(vertexColor.rgb, 1.0);
            float distance = length(centre.xyz);
            // Under perspective the outline of a sphere is wider than its radius on the plane through its centre.
            float grow = perspective > 0.5 ? distance / sqrt(max(distance * distance - radius * radius, radius * radius * 0.01)) : 1.0;
            viewCentre = centre.xyz;
            viewPoint = centre.xyz + vec3(corner * radius * grow * 1.04, 0.0);
            gl_Position = projectionMatrix * vec4(viewPoint, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 viewCentre;
        in vec3 viewPoint;
        in float radius;
        in vec4 color;
        in float emission;
        uniform mat4 projectionMatrix;
        uniform mat4 inverseView;
        uniform mat4 lightViewProjection;
        out vec4 finalColor;

        """ + LitShaderSource.Lighting + """

        void main()
        {
            vec3 ray = normalize(viewPoint);
            float b = dot(ray, viewCentre);
            float h = b * b - (dot(viewCentre, viewCentre) - radius * radius);
            if (h < 0.0) discard;
            vec3 hit = ray * (b - sqrt(h));
            vec4 clip = projectionMatrix * vec4(hit, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            vec3 normal = normalize(mat3(inverseView) * ((hit - viewCentre) / radius));
            vec3 world = (inverseView * vec4(hit, 1.0)).xyz;
            // A soft rim instead of a stair-stepped outline.
            float edge = clamp(h / max(fwidth(h) * 1.5, 1e-6), 0.0, 1.0);
            vec3 light = (lightViewProjection * vec4(world, 1.0)).xyz * 0.5 + 0.5;
            finalColor = vec4(Shade(color.rgb, world, light, normal, emission), color.a * edge);
        }
        """;

    /// <summary>The shadow pass: the light's camera is orthographic, so rays are parallel to its view axis.</summary>
    public const string DepthFragment = """
        #version 330
        in vec3 viewCentre;
        in vec3 viewPoint;
        in float radius;
        uniform mat4 projectionMatrix;
        out vec4 finalColor;

        void main()
        {
            vec2 offset = viewPoint.xy - viewCentre.xy;
            float h = radius * radius - dot(offset, offset);
            if (h < 0.0) discard;
            vec4 clip = projectionMatrix * vec4(viewPoint.xy, viewCentre.z + sqrt(h), 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            finalColor = vec4(1.0);
        }
        """;
}
