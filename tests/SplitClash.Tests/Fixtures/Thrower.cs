using SplitClash.Platform.Runtime;

namespace SplitClash.Tests.Fixtures;

/// <summary>Throws once, on a chosen frame, so a report has a caught exception to show.</summary>
public sealed class Thrower : Behaviour
{
    public int throwOnFrame = 3;
    private int frames;

    protected override void OnFrame()
    {
        if (++frames == throwOnFrame)
        {
            throw new InvalidOperationException("thrown on purpose");
        }
    }
}
