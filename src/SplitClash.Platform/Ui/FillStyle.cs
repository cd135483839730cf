namespace SplitClash.Platform.Ui;

/// <summary>How a partly filled image shows its fill amount.</summary>
public enum FillStyle
{
    Horizontal,
    Vertical,
    Radial,
}
