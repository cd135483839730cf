namespace SplitClash.Platform.Ui;

/// <summary>A scene host that keeps the scene's buttons, so presses by name can find them, and lays out its canvases.</summary>
public interface IUiHost
{
    UiButtons Buttons { get; }

    /// <summary>The frame's layout step, which keeps the canvases that join the scene.</summary>
    InterfaceLayout Layout { get; }
}
