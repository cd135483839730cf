namespace SplitClash.Platform.Ui;

/// <summary>A scene host that keeps the scene's buttons, so presses by name can find them.</summary>
public interface IUiHost
{
    UiButtons Buttons { get; }
}
