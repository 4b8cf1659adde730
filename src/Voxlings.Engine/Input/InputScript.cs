using System.Globalization;
using System.Numerics;
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Input;

/// <summary>
/// Frame-stamped input for tests and demos, one event per line:
/// <code>
/// # comment
/// 10 key down W            10 key up W
/// 12 button down NAME      14 button up NAME
/// 20 axis NAME 0.5         (stays until set again)
/// 30 mouse 4 -2            (motion in axis units, for that frame only)
/// 40 pointer down primary 640 360   (position optional)
/// 41 pointer up primary
/// 50 pointer move 100 200
/// 55 wheel -1              (mouse wheel notches, + away from the player, for that frame only)
/// 60 look at NAME          (turn the view to face a look target, if it has a point now)
/// </code>
/// The number is the frame (0 = the first) before which the event is applied. Events of one frame
/// apply in file order. Buttons, axes and look targets are names the game registers: <see cref="Validate"/>
/// checks them once they exist.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptEvent> events;
    private readonly string source;
    private int next;

    private InputScript(List<ScriptEvent> events, string source)
    {
        this.events = events;
        this.source = source;
    }

    public int count => events.Count;

    /// <summary>Longest line read, in characters; a longer one is malformed.</summary>
    public const int MaxLineLength = 1_000;

    /// <summary>Most lines a script may have.</summary>
    public const int MaxLines = 1_000_000;

    /// <summary>Largest script file, in bytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Largest mouse motion of one event, in axis units, either way.</summary>
    public const float MaxMouseMotion = 10_000;

    /// <summary>Largest mouse wheel turn of one event, in notches, either way.</summary>
    public const float MaxWheelNotches = 100;

    /// <summary>Largest pointer coordinate, in screen pixels, either way.</summary>
    public const float MaxPointerCoordinate = 100_000;

    // Quoted words from the file are cut to this, so a huge word makes no huge message.
    private const int MaxQuoted = 40;

    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Reads a script file line by line. Anything but a regular file of at most <see cref="MaxFileBytes"/> is
    /// refused before it is opened with <see cref="IOException"/> saying what it is; a malformed line throws
    /// <see cref="FormatException"/> naming the file and line.
    /// </summary>
    public static InputScript Load(string path)
    {
        if (RegularFileCheck.Problem(path, MaxFileBytes) is { } problem)
            throw new IOException(problem);
        using var reader = new StreamReader(path);
        return Parse(Lines(new CappedLineReader(reader, MaxLineLength)), path);
    }

    public static InputScript Parse(IEnumerable<string> lines, string source) =>
        Parse(lines.Select(l => l.Length > MaxLineLength ? (l[..MaxLineLength], true) : (l, false)), source);

    private static IEnumerable<(string text, bool tooLong)> Lines(CappedLineReader reader)
    {
        while (reader.Next(out string line, out bool tooLong))
            yield return (line, tooLong);
    }

    private static InputScript Parse(IEnumerable<(string text, bool tooLong)> lines, string source)
    {
        var parsed = new List<ScriptEvent>();
        int number = 0;
        foreach (var (text, tooLong) in lines)
        {
            number++;
            if (number > MaxLines)
                throw new FormatException($"{source}:{number}: a script has at most {MaxLines:N0} lines");
            if (tooLong)
                throw new FormatException($"{source}:{number}: line longer than {MaxLineLength:N0} characters: {Quote(text)}");
            string line = text;
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            try
            {
                var e = ParseLine(words);
                e.line = number;
                parsed.Add(e);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}:{number}: {e.Message}", e);
            }
        }
        // Stable: events of one frame keep their file order.
        var ordered = parsed.Select((e, index) => (e, index)).OrderBy(p => p.e.frame).ThenBy(p => p.index).Select(p => p.e).ToList();
        return new InputScript(ordered, source);
    }

    /// <summary>
    /// Checks that every button and axis the script names is one the input's action table has and a script can
    /// drive, and every look target one the input has; the first line that is not throws
    /// <see cref="FormatException"/> naming the file and line.
    /// </summary>
    public void Validate(InputState input)
    {
        var actions = input.actions;
        foreach (var e in events.OrderBy(e => e.line))
        {
            string? problem = e.kind switch
            {
                EventKind.ButtonDown or EventKind.ButtonUp => ButtonProblem(actions, e.name),
                EventKind.Axis => AxisProblem(actions, e.name),
                EventKind.LookAt => LookProblem(input.lookTargets, e.name),
                _ => null,
            };
            if (problem != null)
                throw new FormatException($"{source}:{e.line}: {problem}");
        }
    }

    /// <summary>
    /// Applies the events stamped for this frame (and any earlier ones not yet applied): keys, pointer and
    /// mouse motion into the input, buttons and axes into the actions' script source, and a look-at as the
    /// target's point at this moment (none: the view stays as it is).
    /// </summary>
    public void Apply(InputState input, int frame)
    {
        var script = input.actions.script;
        while (next < events.Count && events[next].frame <= frame)
        {
            var e = events[next++];
            switch (e.kind)
            {
                case EventKind.KeyDown: input.SetKey(e.key, true); break;
                case EventKind.KeyUp: input.SetKey(e.key, false); break;
                case EventKind.ButtonDown: script.SetButton(e.name, true); break;
                case EventKind.ButtonUp: script.SetButton(e.name, false); break;
                case EventKind.Axis: script.SetAxis(e.name, e.value.X); break;
                case EventKind.Mouse: script.AddMouseMotion(e.value); break;
                case EventKind.PointerMove: input.pointerPosition = e.value; break;
                case EventKind.Wheel: input.AddMouseWheel(e.value.X); break;
                case EventKind.LookAt:
                    if (input.lookTargets.Find(e.name) is { } point)
                        input.LookAt(point);
                    break;
                case EventKind.PointerDown:
                case EventKind.PointerUp:
                    if (e.hasPosition)
                        input.pointerPosition = e.value;
                    input.SetPointerButton(e.button, e.kind == EventKind.PointerDown);
                    break;
            }
        }
    }

    private static string? ButtonProblem(ActionTable actions, string name) => actions.KindOf(name) switch
    {
        ActionKind.Button => null,
        null => $"unknown button {Quote(name)} (buttons: {Names(actions, ActionKind.Button)})",
        _ => $"{Quote(name)} is an axis, not a button",
    };

    private static string? AxisProblem(ActionTable actions, string name) => actions.KindOf(name) switch
    {
        ActionKind.Axis => null,
        ActionKind.MouseAxis => $"axis {Quote(name)} follows the mouse: move it with 'mouse DX DY'",
        ActionKind.Button => $"{Quote(name)} is a button, not an axis",
        _ => $"unknown axis {Quote(name)} (axes: {Names(actions, ActionKind.Axis)})",
    };

    private static string? LookProblem(LookTargets targets, string name) =>
        targets.Has(name) ? null
        : $"unknown look target {Quote(name)} (look targets: {(targets.names.Count > 0 ? string.Join(", ", targets.names) : "none")})";

    private static string Names(ActionTable actions, ActionKind kind) =>
        actions.NamesOf(kind).Any() ? string.Join(", ", actions.NamesOf(kind)) : "none";

    private static ScriptEvent ParseLine(string[] w)
    {
        if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new FormatException(w[0].All(char.IsAsciiDigit)
                ? $"frame number {Quote(w[0])} is past the last one, {int.MaxValue}"
                : $"{Quote(w[0])} is not a frame number");
        if (w.Length < 2)
            throw new FormatException("an event is missing after the frame number");
        var e = new ScriptEvent { frame = frame, name = "" };
        switch (w[1])
        {
            case "key":
                Expect(w, 4, "key down|up NAME");
                e.kind = UpOrDown(w[2], EventKind.KeyDown, EventKind.KeyUp);
                // Names only, one key each: the enum's own parser would also take numbers and "A,V" as flags.
                if (!KeysByName.TryGetValue(w[3], out e.key))
                    throw new FormatException($"unknown key {Quote(w[3])}");
                break;
            case "button":
                Expect(w, 4, "button down|up NAME");
                e.kind = UpOrDown(w[2], EventKind.ButtonDown, EventKind.ButtonUp);
                e.name = w[3];
                break;
            case "axis":
                Expect(w, 4, "axis NAME VALUE");
                e.kind = EventKind.Axis;
                e.name = w[2];
                e.value = new Vector2(Number(w[3], 1, "an axis value"), 0);
                break;
            case "mouse":
                Expect(w, 4, "mouse DX DY");
                e.kind = EventKind.Mouse;
                e.value = new Vector2(Number(w[2], MaxMouseMotion, "mouse motion"), Number(w[3], MaxMouseMotion, "mouse motion"));
                break;
            case "pointer":
                if (w.Length >= 3 && w[2] == "move")
                {
                    Expect(w, 5, "pointer move X Y");
                    e.kind = EventKind.PointerMove;
                    e.value = new Vector2(Coordinate(w[3]), Coordinate(w[4]));
                    break;
                }
                if (w.Length != 4 && w.Length != 6)
                    throw new FormatException("expected 'pointer down|up primary|secondary|middle [X Y]'");
                e.kind = UpOrDown(w[2], EventKind.PointerDown, EventKind.PointerUp);
                e.button = w[3] switch
                {
                    "primary" => PointerButton.Primary,
                    "secondary" => PointerButton.Secondary,
                    "middle" => PointerButton.Middle,
                    _ => throw new FormatException($"unknown pointer button {Quote(w[3])}"),
                };
                if (w.Length == 6)
                {
                    e.hasPosition = true;
                    e.value = new Vector2(Coordinate(w[4]), Coordinate(w[5]));
                }
                break;
            case "wheel":
                Expect(w, 3, "wheel NOTCHES");
                e.kind = EventKind.Wheel;
                e.value = new Vector2(Number(w[2], MaxWheelNotches, "a wheel turn"), 0);
                break;
            case "look":
                if (w.Length != 4 || w[2] != "at")
                    throw new FormatException("expected 'look at NAME'");
                e.kind = EventKind.LookAt;
                e.name = w[3];
                break;
            default:
                throw new FormatException($"unknown event {Quote(w[1])} (key, button, axis, mouse, wheel, pointer or look)");
        }
        return e;
    }

    private static void Expect(string[] w, int count, string shape)
    {
        if (w.Length != count)
            throw new FormatException($"expected '{shape}'");
    }

    private static EventKind UpOrDown(string word, EventKind down, EventKind up) => word switch
    {
        "down" => down,
        "up" => up,
        _ => throw new FormatException($"expected 'down' or 'up', not {Quote(word)}"),
    };

    private static float Coordinate(string word) => Number(word, MaxPointerCoordinate, "a pointer coordinate");

    // Bounded as well as finite: a huge motion or position is finite here but overflows the angles and positions
    // made from it.
    private static float Number(string word, float limit, string what)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"{Quote(word)} is not a number");
        if (MathF.Abs(v) > limit)
            throw new FormatException($"{what} is at most {limit.ToString(CultureInfo.InvariantCulture)} either way, not {Quote(word)}");
        return v;
    }

    /// <summary>A word of the file in quotes for a message: cut short, with control characters shown as '?'.</summary>
    private static string Quote(string word)
    {
        var shown = new string(word.Take(MaxQuoted).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return $"'{shown}{(word.Length > MaxQuoted ? "…" : "")}'";
    }

    private enum EventKind
    {
        KeyDown,
        KeyUp,
        ButtonDown,
        ButtonUp,
        Axis,
        Mouse,
        PointerMove,
        Wheel,
        PointerDown,
        PointerUp,
        LookAt,
    }

    private struct ScriptEvent
    {
        public int line;
        public int frame;
        public EventKind kind;
        public Key key;
        public string name;
        public PointerButton button;
        public Vector2 value;
        public bool hasPosition;
    }
}
