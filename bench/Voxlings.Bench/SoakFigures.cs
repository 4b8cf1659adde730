namespace Voxlings.Bench;

/// <summary>What a soak walk has reached after some of its frames: the frame-time figures of those frames and the world and memory then.</summary>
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
