using SplitClash.Platform.Rendering;

namespace SplitClash.Window.Diagnostics;

/// <summary>What one frame drew, for the debug overlay.</summary>
internal readonly record struct DrawCounts(int Objects, int Solids, int Labels, int UiElements, int DebugLines);
