namespace SplitClash.Platform.Rendering;

/// <summary>A scene host that knows the screen its cameras draw to.</summary>
public interface IScreenHost
{
    ScreenInfo Screen { get; }
}
