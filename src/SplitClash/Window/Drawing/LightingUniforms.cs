/*
 * Locations are looked up by name once, when the object is made for a loaded shader, and Apply
 * then writes the values through them. A name the shader does not use gives -1, and writes to it
 * are ignored.
 */
using System.Numerics;
using Raylib_cs;

namespace SplitClash.Window.Drawing;

/// <summary>The uniforms of <see cref="LitShaderSource.Lighting"/> in one shader, set once per frame.</summary>
internal sealed class LightingUniforms(Shader shader)
{
    private readonly int viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
    private readonly int sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
    private readonly int sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    private readonly int skyColor = Raylib.GetShaderLocation(shader, "skyColor");
    private readonly int groundColor = Raylib.GetShaderLocation(shader, "groundColor");
    private readonly int fogColor = Raylib.GetShaderLocation(shader, "fogColor");
    private readonly int fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
    private readonly int shadowsOn = Raylib.GetShaderLocation(shader, "shadowsOn");
    private readonly int shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
    private readonly int shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
    private readonly int lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");

    public void Apply(Vector3 cameraPosition, Vector3 fog, ShadowMap? shadows)
    {
        // The camera position and the sun direction go through RaylibSpace because the shader
        // compares them with positions and normals in raylib's space. Colours have no direction
        // and go in unchanged.
        Raylib.SetShaderValue(shader, viewPosition, RaylibSpace.Point(cameraPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, RaylibSpace.Point(LightRig.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, LightRig.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyColor, LightRig.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundColor, LightRig.GroundColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensity, LightRig.FogDensity, ShaderUniformDataType.Float);
        // With 0 the shader's Shadow returns 1 before it reads the map, so the remaining shadow
        // uniforms may keep old values when there is no map.
        Raylib.SetShaderValue(shader, shadowsOn, shadows is null ? 0 : 1, ShaderUniformDataType.Int);
        if (shadows is not null)
        {
            Raylib.SetShaderValueMatrix(shader, lightViewProjection, shadows.LightViewProjection);
            // One texel in texture coordinates: a map of size 2048 gives about 0.00049. The shader
            // spreads its four samples 0.75 of this to each side.
            Raylib.SetShaderValue(shader, shadowTexel, 1f / shadows.Size, ShaderUniformDataType.Float);
            shadows.Bind(shader, shadowMap);
        }
    }
}
