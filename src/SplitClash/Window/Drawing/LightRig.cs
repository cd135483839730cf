using System.Numerics;

namespace SplitClash.Window.Drawing;

/// <summary>The fixed lighting of every scene: a warm sun from the upper left behind the viewer, and a sky and ground fill.</summary>
internal static class LightRig
{
    /// <summary>The direction the sunlight travels, in our world space.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f));

    public static readonly Vector3 SunColor = new(0.6f, 0.57f, 0.5f);

    public static readonly Vector3 SkyColor = new(0.52f, 0.56f, 0.64f);

    public static readonly Vector3 GroundColor = new(0.3f, 0.28f, 0.3f);

    /// <summary>How quickly far things fade into the background colour.</summary>
    public const float FogDensity = 0.006f;
}
