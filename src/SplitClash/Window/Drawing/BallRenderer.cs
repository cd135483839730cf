/*
 * Balls are gathered on the CPU with Add and then sent by Draw as one square each, from which the
 * shaders of BallShaderSource cut out spheres. The same list can be drawn twice in a frame, once
 * for the shadow map and once lit, and it stays until Clear. Clear only resets the count, so the
 * grown array serves later frames. LoadShaderFromMemory needs a GL context, so the window must be
 * open before an instance is made.
 */
using System.Numerics;
using Raylib_cs;
using SplitClash.Platform.Rendering;

namespace SplitClash.Window.Drawing;

/// <summary>Opaque round balls of a frame, drawn as sphere impostors (see <see cref="BallShaderSource"/>) in the main and the shadow pass.</summary>
internal sealed class BallRenderer : IDisposable
{
    private readonly Shader lit;
    private readonly Shader depth;
    private readonly BallUniforms litUniforms;
    private readonly BallUniforms depthUniforms;
    private Ball[] balls = new Ball[256];

    public BallRenderer()
    {
        lit = Raylib.LoadShaderFromMemory(BallShaderSource.Vertex, BallShaderSource.Fragment);
        depth = Raylib.LoadShaderFromMemory(BallShaderSource.Vertex, BallShaderSource.DepthFragment);
        litUniforms = new BallUniforms(lit);
        depthUniforms = new BallUniforms(depth);
    }

    public Shader LitShader => lit;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(Vector3 centre, float radius, Rgba color, float emission)
    {
        if (Count == balls.Length)
        {
            Array.Resize(ref balls, Count * 2);
        }
        // The centre is turned into raylib's space here, so both passes use it as it stands.
        balls[Count++] = new Ball(RaylibSpace.Point(centre), radius, ColorBytes.FromChannel(color.R), ColorBytes.FromChannel(color.G), ColorBytes.FromChannel(color.B), ColorBytes.FromChannel(emission));
    }

    /// <summary>Draws into the current 3D mode (the main camera's or the sun's) with its matrices.</summary>
    public void Draw(bool shadowPass)
    {
        if (Count == 0)
        {
            return;
        }
        var shader = shadowPass ? depth : lit;
        var uniforms = shadowPass ? depthUniforms : litUniforms;
        Raylib.BeginShaderMode(shader);
        // Read after the caller has entered its 3D mode, because these are the matrices of that
        // mode. The shadow pass turns perspective off, so the vertex shader leaves the square's
        // size uncorrected (grow is 1).
        uniforms.SetMatrices(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection(), perspective: !shadowPass);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < Count; i++)
        {
            ref readonly var ball = ref balls[i];
            // Draws the batch early if four more vertices would not fit, so no square is split
            // between two batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(ball.R, ball.G, ball.B, ball.Emission);
            var r = ball.Radius;
            // The four corners share one position, the centre, and differ only in texture
            // coordinate. With radius 0.5 they send (-0.5, 0.5) and so on: the vertex shader takes
            // the size from abs and the corner from sign.
            Corner(ball.Centre, -r, r);
            Corner(ball.Centre, -r, -r);
            Corner(ball.Centre, r, -r);
            Corner(ball.Centre, r, r);
        }
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(depth);
    }

    private static void Corner(Vector3 centre, float x, float y)
    {
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
    }

    private readonly record struct Ball(Vector3 Centre, float Radius, byte R, byte G, byte B, byte Emission);

    private sealed class BallUniforms(Shader shader)
    {
        private readonly int view = Raylib.GetShaderLocation(shader, "viewMatrix");
        private readonly int projection = Raylib.GetShaderLocation(shader, "projectionMatrix");
        /// <summary>
        /// The depth shader has no such uniform, so its location is -1 there and setting it does
        /// nothing.
        /// </summary>
        private readonly int inverseView = Raylib.GetShaderLocation(shader, "inverseView");
        private readonly int perspective = Raylib.GetShaderLocation(shader, "perspective");

        public void SetMatrices(Matrix4x4 viewMatrix, Matrix4x4 projectionMatrix, bool perspective)
        {
            Raylib.SetShaderValueMatrix(shader, view, viewMatrix);
            Raylib.SetShaderValueMatrix(shader, projection, projectionMatrix);
            Matrix4x4.Invert(viewMatrix, out var inverse);
            Raylib.SetShaderValueMatrix(shader, inverseView, inverse);
            Raylib.SetShaderValue(shader, this.perspective, perspective ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }
}
