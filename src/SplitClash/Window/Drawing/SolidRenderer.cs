using System.Numerics;
using Raylib_cs;
using SplitClash.Platform.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace SplitClash.Window.Drawing;

/// <summary>
/// Draws every lit solid of a frame: shapes are gathered into one instance batch per mesh, look and
/// transparency, then each batch is one draw call, so thousands of balls cost a handful of calls.
/// </summary>
internal sealed unsafe class SolidRenderer : IDisposable
{
    private const int MeshCount = 6;

    private readonly Mesh[] meshes = new Mesh[MeshCount];
    private readonly InstanceBatch[] batches = new InstanceBatch[MeshCount * 4];

    // Markers drawn over everything else, per mesh (see Material.OnTop).
    private readonly InstanceBatch[] onTop = new InstanceBatch[MeshCount];
    private readonly Shader lit;
    private readonly Shader depth;
    private readonly RlMaterial litMaterial;
    private readonly RlMaterial depthMaterial;
    private readonly int stripedLoc;
    private readonly LightingUniforms litLighting;
    private readonly LightingUniforms ballLighting;
    private readonly BallRenderer balls = new();
    private ViewInfo view;

    public SolidRenderer()
    {
        meshes[(int)MeshKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)MeshKind.Sphere] = MeshBuilder.Sphere(18, 28);
        meshes[(int)MeshKind.SphereLow] = MeshBuilder.Sphere(7, 10);
        meshes[(int)MeshKind.Cylinder] = MeshBuilder.Cylinder(28);
        meshes[(int)MeshKind.CylinderLow] = MeshBuilder.Cylinder(10);
        meshes[(int)MeshKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        for (var i = 0; i < batches.Length; i++)
        {
            batches[i] = new InstanceBatch();
        }
        for (var i = 0; i < onTop.Length; i++)
        {
            onTop[i] = new InstanceBatch();
        }

        lit = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // raylib 5.5 feeds instance matrices to the attribute at the model-matrix location.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(lit, "instanceTransform");
        stripedLoc = Raylib.GetShaderLocation(lit, "striped");
        litLighting = new LightingUniforms(lit);
        ballLighting = new LightingUniforms(balls.LitShader);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;

        depth = Raylib.LoadShaderFromMemory(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);
        depth.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depth, "instanceTransform");
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
    }

    /// <summary>Solids gathered so far this frame.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Forgets the previous frame's solids and takes the new camera.</summary>
    public void Begin(in ViewInfo frameView)
    {
        view = frameView;
        InstanceCount = 0;
        balls.Clear();
        foreach (var batch in batches)
        {
            batch.Clear();
        }
        foreach (var batch in onTop)
        {
            batch.Clear();
        }
    }

    public void Add(MeshKind kind, in Matrix4x4 world, Rgba color, float emission = 0f, Vector2 textureOffset = default, bool striped = false)
    {
        // With 8-bit alpha, 1/255 (0.0039) is dropped here as invisible and 254/255 (0.9961) still
        // counts as opaque below. A dropped solid is not counted.
        if (color.A <= 0.004f)
        {
            return;
        }
        var transparent = color.A < 0.996f;
        var index = ((int)kind * 4) + (striped ? 2 : 0) + (transparent ? 1 : 0);
        // The depth is taken at the matrix's translation, the solid's centre, along the view
        // direction; it is what a see-through batch is ordered by.
        batches[index].Add(world, color, emission, textureOffset, view.Depth(world.Translation));
        InstanceCount++;
    }

    /// <summary>A primitive filling the unit cube of <paramref name="world"/>; a capsule keeps round ends whatever its scale.</summary>
    public void AddPrimitive(PrimitiveShape shape, in Matrix4x4 world, SplitClash.Platform.Rendering.Material material)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        if (x.LengthSquared() < 1e-12f || y.LengthSquared() < 1e-12f || z.LengthSquared() < 1e-12f)
        {
            return;
        }
        if (material.OnTop)
        {
            AddOnTop(shape, world, material);
            return;
        }
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                AddSphere(world, x.Length(), y.Length(), z.Length(), material);
                break;
            case PrimitiveShape.Capsule:
                AddCapsule(world, x, y, z, material);
                break;
            case PrimitiveShape.Cylinder:
                Add(CylinderFor(world.Translation, MathF.Max(x.Length(), z.Length()) * 0.5f), world, material.Color, material.Emission, material.TextureOffset, material.Striped);
                break;
            case PrimitiveShape.Plane:
                Add(MeshKind.Plane, world, material.Color, material.Emission, material.TextureOffset, material.Striped);
                break;
            default:
                Add(MeshKind.Box, world, material.Color, material.Emission, material.TextureOffset, material.Striped);
                break;
        }
    }

    /// <summary>A round-ended rod from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void AddSegment(Vector3 from, Vector3 to, float radius, Rgba color, float emission = 0f)
    {
        // When both ends coincide the rod is skipped and the balls alone remain, which is how a
        // capsule with no straight part is drawn.
        AddBall(from, radius, color, emission);
        AddBall(to, radius, color, emission);
        // A hair thinner than the exact balls, so the rod's facets never poke out where they meet.
        AddRod(from, to, radius * 0.975f, color, emission);
    }

    /// <summary>A flat-ended rod from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void AddRod(Vector3 from, Vector3 to, float radius, Rgba color, float emission = 0f)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-5f || radius <= 0f)
        {
            return;
        }
        var world = Matrix4x4.CreateScale(radius * 2f, length, radius * 2f)
            * Matrix4x4.CreateFromQuaternion(RotationFromUp(axis / length))
            * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        Add(CylinderFor((from + to) * 0.5f, radius), world, color, emission);
    }

    public void AddBall(Vector3 centre, float radius, Rgba color, float emission = 0f)
    {
        if (radius <= 0f)
        {
            return;
        }
        // Opaque balls bypass Add, so they are counted here; see-through ones need the sorted mesh
        // batches and are counted by Add.
        if (color.A >= 0.996f)
        {
            balls.Add(centre, radius, color, emission);
            InstanceCount++;
            return;
        }
        var world = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(centre);
        Add(SphereFor(centre, radius), world, color, emission);
    }

    /// <summary>A marker drawn over everything, as its mesh (a sphere or capsule as a sphere of its largest size).</summary>
    private void AddOnTop(PrimitiveShape shape, in Matrix4x4 world, SplitClash.Platform.Rendering.Material material)
    {
        if (material.Color.A <= 0.004f)
        {
            return;
        }
        var kind = shape switch
        {
            PrimitiveShape.Sphere or PrimitiveShape.Capsule => MeshKind.Sphere,
            PrimitiveShape.Cylinder => MeshKind.Cylinder,
            PrimitiveShape.Plane => MeshKind.Plane,
            _ => MeshKind.Box,
        };
        onTop[(int)kind].Add(world, material.Color, material.Emission, material.TextureOffset, view.Depth(world.Translation));
        InstanceCount++;
    }

    /// <summary>The shadow casters into the bound depth target; the target and camera are set by the caller.</summary>
    public void DrawDepth()
    {
        for (var i = 0; i < batches.Length; i++)
        {
            var batch = batches[i];
            // Even indexes are the opaque batches, so see-through solids cast no shadow.
            var kind = i / 4;
            // Planes are floors: they catch shadows but need not cast them.
            if (batch.Count > 0 && kind != (int)MeshKind.Plane && (i & 1) == 0)
            {
                Raylib.DrawMeshInstanced(meshes[kind], depthMaterial, batch.Items, batch.Count);
            }
        }
        balls.Draw(shadowPass: true);
    }

    /// <summary>
    /// The opaque meshes, with the frame's lighting; inside the caller's 3D mode. What they cover is then known, so
    /// whatever stands behind everything (the sky) can be drawn only where they left it, before <see cref="DrawRest"/>.
    /// </summary>
    public void DrawOpaque(Vector3 fogColor, ShadowMap? shadows)
    {
        litLighting.Apply(view.Position, fogColor, shadows);
        ballLighting.Apply(view.Position, fogColor, shadows);
        // Nothing shows through these, so blending would only make the renderer read back every pixel it writes.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < batches.Length; i += 2)
        {
            DrawBatch(i);
        }
        Rlgl.EnableColorBlend();
    }

    /// <summary>The balls (their soft rims blend over what is behind them), then see-through solids far to near.</summary>
    public void DrawRest()
    {
        balls.Draw(shadowPass: false);
        Rlgl.DisableDepthMask();
        for (var i = 1; i < batches.Length; i += 2)
        {
            batches[i].SortFarToNear();
            DrawBatch(i);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The markers, over whatever stands in front of them, labels included: a landing ring behind the arena's
    /// divider still shows the row it marks. Inside the caller's 3D mode, after <see cref="Draw"/>.
    /// </summary>
    public void DrawOnTop()
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.SetShaderValue(lit, stripedLoc, 0, ShaderUniformDataType.Int);
        for (var kind = 0; kind < onTop.Length; kind++)
        {
            var batch = onTop[kind];
            if (batch.Count > 0)
            {
                batch.SortFarToNear();
                Raylib.DrawMeshInstanced(meshes[kind], litMaterial, batch.Items, batch.Count);
            }
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(depth);
        balls.Dispose();
    }

    /// <summary>
    /// Shortest turn taking +Y to a direction, which must have unit length, since its Y is then the
    /// cosine of the angle. For (1,0,0) the axis is (0,0,-1) and the angle 90 degrees. Near
    /// straight up or down the cross product almost vanishes and gives no reliable axis, so those
    /// cases return early; for down, a half turn about X serves.
    /// </summary>
    internal static Quaternion RotationFromUp(Vector3 direction)
    {
        var dot = direction.Y;
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// With 1000 pixels per unit at unit depth, a radius of 0.1 covers 10 pixels at depth 10 and
    /// gets the coarse mesh, but 20 at depth 5 and gets the fine one. Pixels clamps small and
    /// negative depths to 0.05, so the division stays finite.
    /// </summary>
    private MeshKind SphereFor(Vector3 centre, float radius) =>
        view.Pixels(radius, centre) < 14f ? MeshKind.SphereLow : MeshKind.Sphere;

    // Ten sides stray from the circle by under half a pixel below this size, and cost a third of the triangles.
    private MeshKind CylinderFor(Vector3 centre, float radius) =>
        view.Pixels(radius, centre) < 8f ? MeshKind.CylinderLow : MeshKind.Cylinder;

    /// <summary>A round sphere is a ball impostor; a squashed or see-through one is a mesh.</summary>
    private void AddSphere(in Matrix4x4 world, float x, float y, float z, SplitClash.Platform.Rendering.Material material)
    {
        var largest = MathF.Max(x, MathF.Max(y, z));
        var smallest = MathF.Min(x, MathF.Min(y, z));
        // Axis lengths are diameters and may differ by under 2 percent: 1, 1, 0.99 becomes a ball
        // of radius 0.5, while 1, 1, 0.97 stays a mesh. Stripes also need the mesh, as AddBall
        // takes no such setting.
        if (largest - smallest < largest * 0.02f && !material.Striped && material.Color.A >= 0.996f)
        {
            AddBall(world.Translation, largest * 0.5f, material.Color, material.Emission);
            return;
        }
        Add(SphereFor(world.Translation, largest * 0.5f), world, material.Color, material.Emission, material.TextureOffset, material.Striped);
    }

    private void AddCapsule(in Matrix4x4 world, Vector3 x, Vector3 y, Vector3 z, SplitClash.Platform.Rendering.Material material)
    {
        var radius = MathF.Min(x.Length(), z.Length()) * 0.5f;
        var halfLength = y.Length() * 0.5f;
        var up = Vector3.Normalize(y);
        var centre = world.Translation;
        // Distance from the centre to each end ball's centre. Width 1 and length 2 give radius 0.5
        // and reach 0.5, so the rounded tips end exactly at 1. A length below the width gives
        // reach 0 and leaves a ball.
        var reach = MathF.Max(halfLength - radius, 0f);
        AddSegment(centre - (up * reach), centre + (up * reach), radius, material.Color, material.Emission);
    }

    private void DrawBatch(int index)
    {
        var batch = batches[index];
        if (batch.Count == 0)
        {
            return;
        }
        var striped = (index & 2) != 0 ? 1 : 0;
        // Set for each batch because all of them share the lit shader, which keeps the previous
        // batch's value.
        Raylib.SetShaderValue(lit, stripedLoc, striped, ShaderUniformDataType.Int);
        Raylib.DrawMeshInstanced(meshes[index / 4], litMaterial, batch.Items, batch.Count);
    }
}
