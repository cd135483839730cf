/*
 * Sphere and Cylinder each fill a list of vertices and a list of indices, and Upload copies both
 * into raylib's memory and sends them to the GPU. Triangles run counter-clockwise seen from
 * outside, which back-face culling relies on. A GL context must exist first, and the caller owns
 * the returned mesh and releases it with UnloadMesh.
 */
using System.Numerics;
using Raylib_cs;

namespace SplitClash.Window.Drawing;

/// <summary>
/// Indexed meshes for the round primitives. raylib's own spheres and cylinders repeat every vertex per
/// triangle; shared vertices cut the vertex work several times, which is what limits thousands of
/// balls on a software renderer.
/// </summary>
internal static unsafe class MeshBuilder
{
    /// <summary>A sphere of diameter 1 around the origin.</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        var vertices = new List<(Vector3 Position, Vector3 Normal, Vector2 Uv)>();
        var indices = new List<int>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var v = ring / (float)rings;
            var polar = v * MathF.PI;
            // One vertex more than there are slices: the last lies on the first but has u = 1, so
            // the texture does not run backwards across the seam. 16 rings and 24 slices make 17 *
            // 25 = 425 vertices.
            for (var slice = 0; slice <= slices; slice++)
            {
                var u = slice / (float)slices;
                var azimuth = u * MathF.Tau;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                vertices.Add((normal * 0.5f, normal, new Vector2(u, v)));
            }
        }
        for (var ring = 0; ring < rings; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ring * (slices + 1)) + slice;
                var b = a + slices + 1;
                // a and a + 1 lie on the upper ring, b and b + 1 right below them. At each pole
                // one of the two triangles has no area, since the whole pole row shares one point.
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return Upload(vertices, indices);
    }

    /// <summary>A closed cylinder of diameter 1 and height 1 around the origin, along Y.</summary>
    public static Mesh Cylinder(int slices)
    {
        var vertices = new List<(Vector3 Position, Vector3 Normal, Vector2 Uv)>();
        var indices = new List<int>();
        for (var slice = 0; slice <= slices; slice++)
        {
            var u = slice / (float)slices;
            var angle = u * MathF.Tau;
            var normal = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            vertices.Add(((normal * 0.5f) + new Vector3(0f, -0.5f, 0f), normal, new Vector2(u, 1f)));
            vertices.Add(((normal * 0.5f) + new Vector3(0f, 0.5f, 0f), normal, new Vector2(u, 0f)));
        }
        for (var slice = 0; slice < slices; slice++)
        {
            var a = slice * 2;
            // Even indices are on the bottom edge and odd ones on the top, so a + 2 and a + 3 are
            // the next slice's pair.
            indices.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        for (var cap = -1; cap <= 1; cap += 2)
        {
            var up = new Vector3(0f, cap, 0f);
            var centre = vertices.Count;
            // The caps have rim vertices of their own because their normals point along Y; sharing
            // the side's would shade the edge as if it were round.
            vertices.Add((up * 0.5f, up, new Vector2(0.5f)));
            for (var slice = 0; slice <= slices; slice++)
            {
                var angle = slice / (float)slices * MathF.Tau;
                var rim = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                vertices.Add(((rim * 0.5f) + (up * 0.5f), up, new Vector2(0.5f + (rim.X * 0.5f), 0.5f + (rim.Z * 0.5f))));
            }
            for (var slice = 0; slice < slices; slice++)
            {
                var a = centre + 1 + slice;
                // The order is swapped between the caps so that both face outwards.
                if (cap > 0)
                {
                    indices.AddRange([centre, a + 1, a]);
                }
                else
                {
                    indices.AddRange([centre, a, a + 1]);
                }
            }
        }
        return Upload(vertices, indices);
    }

    private static Mesh Upload(List<(Vector3 Position, Vector3 Normal, Vector2 Uv)> vertices, List<int> indices)
    {
        // The arrays come from raylib's allocator because UnloadMesh frees them with it; managed
        // arrays would not do.
        var mesh = new Mesh
        {
            VertexCount = vertices.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < vertices.Count; i++)
        {
            var (position, normal, uv) = vertices[i];
            mesh.Vertices[i * 3] = position.X;
            mesh.Vertices[(i * 3) + 1] = position.Y;
            mesh.Vertices[(i * 3) + 2] = position.Z;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[(i * 3) + 1] = normal.Y;
            mesh.Normals[(i * 3) + 2] = normal.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }
        for (var i = 0; i < indices.Count; i++)
        {
            // Indices have 16 bits, so a mesh may have at most 65536 vertices, which a sphere of
            // 255 rings and 255 slices just reaches.
            mesh.Indices[i] = (ushort)indices[i];
        }
        // Passed by reference because raylib writes the buffer ids into the mesh; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
