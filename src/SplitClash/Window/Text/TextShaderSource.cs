/*
 * Holds the shader pair that TextDrawer compiles for distance-field fonts: the vertex stage passes
 * position, colour and texture coordinate through, and the fragment stage turns distance into
 * coverage.
 */
namespace SplitClash.Window.Text;

/// <summary>GLSL that draws distance-field glyphs with smooth edges and an optional outline.</summary>
internal static class TextShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The glyph's edge lies at distance 0.5, and an outlineWidth of 0.2 moves the outer edge to
    /// 0.3. The blend width follows the screen-space change of d, with a floor that keeps the
    /// smoothstep edges apart. Text alpha also scales the outline, so both fade together.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float outlineWidth;
        out vec4 finalColor;

        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d) * 0.6, 0.004);
            float fill = smoothstep(0.5 - w, 0.5 + w, d);
            float edge = 0.5 - outlineWidth;
            float outer = outlineWidth > 0.0 ? smoothstep(edge - w, edge + w, d) : fill;
            vec3 rgb = mix(outlineColor.rgb, fragColor.rgb, fill);
            float alpha = max(fill * fragColor.a, outer * outlineColor.a * fragColor.a);
            finalColor = vec4(rgb, alpha);
        }
        """;
}
