using SplitClash.Platform.Runtime;

namespace SplitClash.Headless;

/// <summary>A finished headless run: its options, the engine as the last frame left it, and the frames run.</summary>
internal sealed record HeadlessRun(HeadlessOptions Options, Engine Engine, int FramesRun);
