namespace Voxlings.Bench;

/// <summary>
/// A soak walk's figures for a stretch of its frames, up to walk frame <see cref="Frames"/>: the frame times of the
/// stretch (the worst with its walk frame and place) and the world and memory at its end.
/// </summary>
public sealed record SoakFigures(
    int Frames,
    double DistanceBlocks,
    double FrameCpuMsP50,
    double FrameCpuMsP99,
    double FrameCpuMsMax,
    int WorstFrame,
    double WorstFrameX,
    double WorstFrameZ,
    int Chunks,
    int ChunkRenderers,
    long ManagedHeapBytes,
    long WorkingSetBytes,
    long PeakWorkingSetBytes);
