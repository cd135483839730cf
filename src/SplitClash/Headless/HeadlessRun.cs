using SplitClash.Platform.Runtime;

namespace SplitClash.Headless;

/// <summary>
/// A finished headless run: its options, the engine as the last frame left it, the frames run, the wall time
/// they took and the wall time of the first scene load before them.
/// </summary>
internal sealed record HeadlessRun(HeadlessOptions Options, Engine Engine, int FramesRun, double WallSeconds, double FirstLoadSeconds);
