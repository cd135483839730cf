using Raylib_cs;
using SplitClash.Platform.Rendering;

namespace SplitClash.Window.Drawing;

/// <summary>
/// The sky: a vertical gradient from the background colour, lifted toward white at the top. Inside a 3D
/// pass it lies on the far plane and is drawn after the opaque solids, so a software renderer shades only
/// the pixels no solid covers.
/// </summary>
internal sealed class SkyGradient : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 color;

        void main()
        {
            color = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 color;
        out vec4 finalColor;

        void main()
        {
            finalColor = color;
        }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    /// <summary>The colour the picture is cleared to: the sky's own at the bottom, so nothing else shows where it is not drawn.</summary>
    public static Color Bottom(Rgba background) =>
        new(ColorBytes.FromChannel(background.R), ColorBytes.FromChannel(background.G), ColorBytes.FromChannel(background.B), (byte)255);

    /// <summary>Fills the picture wherever the depth test lets it: everywhere outside a 3D pass, behind every solid inside one.</summary>
    public void Draw(Rgba background)
    {
        var bottom = Bottom(background);
        var top = new Color(ColorBytes.FromChannel(Lift(background.R)), ColorBytes.FromChannel(Lift(background.G)), ColorBytes.FromChannel(Lift(background.B)), (byte)255);
        Rlgl.DrawRenderBatchActive();
        // Opaque and never in front of anything: no blending, no depth written.
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static float Lift(float channel) => channel + ((1f - channel) * 0.35f);
}
