using SplitClash.Platform.Runtime;

namespace SplitClash.Headless;

/// <summary>A finished headless run: its options, the engine as the last frame left it, the frames run, and what they took.</summary>
internal sealed record HeadlessRun(HeadlessOptions Options, Engine Engine, int FramesRun, HeadlessTimings Timings);
