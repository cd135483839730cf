using System.Numerics;
using Raylib_cs;

namespace SplitClash.Window.Drawing;

/// <summary>
/// The sun's depth picture of the area the camera looks at; the lit shader compares against it with a
/// small filtered kernel for soft-edged shadows under balls, characters and launchers.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int Slot = 10;
    private RenderTexture2D target;

    public ShadowMap(int size)
    {
        Size = size;
        target.Id = Rlgl.LoadFramebuffer();
        target.Texture.Width = size;
        target.Texture.Height = size;
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }

    /// <summary>
    /// A map with about one texel per pixel of the window's longer side (a power of two from 512 to 2048): finer
    /// costs the shadow pass more than the picture shows, which on a software renderer is most of the frame.
    /// </summary>
    public static int SizeFor(int width, int height)
    {
        var size = 512;
        while (size < Math.Max(width, height) && size < 2048)
        {
            size *= 2;
        }
        return size;
    }

    /// <summary>False when the graphics driver refused the depth target; the scene is then drawn unshadowed.</summary>
    public bool Valid { get; }

    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Renders the casters from the sun over a square of <paramref name="halfSize"/> around <paramref name="focus"/> (our space).</summary>
    public void Render(SolidRenderer solids, Vector3 focus, float halfSize)
    {
        var direction = LightRig.SunDirection;
        var distance = halfSize * 3f;
        var camera = new Camera3D
        {
            Position = RaylibSpace.Point(focus - (direction * distance)),
            Target = RaylibSpace.Point(focus),
            Up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY,
            FovY = halfSize * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(0.1, distance * 2.5);
        Raylib.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        solids.DrawDepth();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Bind(Shader shader, int location)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.EnableTexture(target.Depth.Id);
        var slot = Slot;
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
    }
}
