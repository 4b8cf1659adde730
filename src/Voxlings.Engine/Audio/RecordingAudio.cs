namespace Voxlings.Engine.Audio;

/// <summary>
/// An audio output that plays nothing and writes every play down, in order: the output of headless runs and tests.
/// </summary>
public sealed class RecordingAudio(string reason = RecordingAudio.HeadlessReason) : AudioService
{
    public const string HeadlessReason = "off: no window (headless run)";

    private readonly List<SoundPlay> plays = [];

    public override bool isOn => false;

    public override string status => reason;

    public IReadOnlyList<SoundPlay> history => plays;

    /// <summary>The names played so far, in order.</summary>
    public IEnumerable<string> names => plays.Select(p => p.name);

    public void Clear() => plays.Clear();

    protected override void Output(string name, float volume, float pitch) => plays.Add(new SoundPlay(name, volume, pitch));
}
